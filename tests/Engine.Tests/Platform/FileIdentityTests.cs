/*
 * Builds one shape of path in a temporary folder for each table row and checks that
 * FileIdentity.OfPortable and FileIdentity.Of both report the expected kind. The row's text is
 * also the switch key that picks the set-up, so a renamed row must be renamed in both places. The
 * set-up comes first because both calls look at what is on disk at that moment.
 */
using Engine.Platform.Files;

namespace Engine.Tests.Platform;

/// <summary>
/// The view of a path that Windows and macOS use (.NET's own calls), tried here on Linux; on Windows itself the same
/// table runs under Wine in the window tests' Windows build checks.
/// </summary>
public sealed class FileIdentityTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, FileKind> Paths => new()
    {
        { "nothing yet", FileKind.Missing },
        { "nothing yet, in a folder that is not there", FileKind.Missing },
        { "a regular file", FileKind.Regular },
        { "a folder", FileKind.Directory },
        { "a link to a file", FileKind.Regular },
        { "a dangling link", FileKind.Missing },
        { "a link to itself", FileKind.LinkLoop },
        { "two links to each other", FileKind.LinkLoop },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_portable_view_tells_a_missing_file_from_a_link_loop(string shape, FileKind expected)
    {
        string path = _folder.Combine("out.png");
        string other = _folder.Combine("other.png");
        // "nothing yet" has no case: the path is left uncreated, which is the state that row
        // wants. A misspelt row would fall through in the same way.
        switch (shape)
        {
            case "nothing yet, in a folder that is not there": path = _folder.Combine("later", "out.png"); break;
            case "a regular file": File.WriteAllText(path, "old"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link to a file":
                File.WriteAllText(other, "old");
                File.CreateSymbolicLink(path, other);
                break;
            case "a dangling link": File.CreateSymbolicLink(path, other); break;
            case "a link to itself": File.CreateSymbolicLink(path, path); break;
            case "two links to each other":
                // The first link dangles until the second one closes the circle; a link may be
                // created before its target exists.
                File.CreateSymbolicLink(path, other);
                File.CreateSymbolicLink(other, path);
                break;
        }

        Assert.Equal(expected, FileIdentity.OfPortable(Path.GetFullPath(path)).Kind);
        Assert.Equal(expected, FileIdentity.Of(path).Kind);
    }
}
