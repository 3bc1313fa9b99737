/*
 * Checks which folders the desktop build uses for its persistent data and its packaged assets.
 * Each test passes paths to DesktopAppPaths, or asks it for the default folder, and compares the
 * result with a path built independently. The test framework creates a new instance of the class
 * per test, so each one works in its own temporary folder, which Dispose removes.
 */
using Engine.Platform.Desktop;

namespace Engine.Tests.Platform;

public sealed class DesktopAppPathsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_data_directory_override_is_used_and_created()
    {
        // Three missing levels, so the constructor has to create the parent folders too.
        string dataDirectory = _folder.Combine("not", "yet", "there");

        var paths = new DesktopAppPaths(dataDirectory);

        Assert.Equal(dataDirectory, paths.PersistentDataPath);
        Assert.True(Directory.Exists(dataDirectory));
    }

    [Fact]
    public void A_relative_data_directory_override_becomes_a_full_path()
    {
        // Turning the relative path back into a full one has to give the same folder again, which
        // the comparison below checks.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, _folder.Combine("data"));

        var paths = new DesktopAppPaths(relative);

        Assert.True(Path.IsPathFullyQualified(paths.PersistentDataPath));
        Assert.Equal(_folder.Combine("data"), paths.PersistentDataPath);
        Assert.True(Directory.Exists(paths.PersistentDataPath));
    }

    [Fact]
    public void Packaged_assets_are_beside_the_executable_unless_a_content_folder_is_given()
    {
        var beside = new DesktopAppPaths(_folder.Combine("data"));
        var fromContent = new DesktopAppPaths(_folder.Combine("data"), _folder.Combine("my-content"));

        // GetFullPath brings the base directory into the normal form that the property is expected
        // to return.
        Assert.Equal(Path.Combine(Path.GetFullPath(AppContext.BaseDirectory), "packaged"), beside.PackagedAssetsPath);
        Assert.Equal(_folder.Combine("my-content", "packaged"), fromContent.PackagedAssetsPath);
        // The packaged folder is read-only content: it is never created.
        Assert.False(Directory.Exists(fromContent.PackagedAssetsPath));
    }

    [Theory]
    [InlineData("AddonShowcase")]
    [InlineData("LanternLights")]
    public void The_default_data_directory_is_the_apps_folder_in_the_per_user_local_data_folder(string name)
    {
        // DoNotVerify returns the path even if the folder does not exist. Without it the result
        // would be empty on a fresh account.
        string expectedRoot = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        string directory = DesktopAppPaths.DefaultDataDirectory(name);

        Assert.Equal(Path.Combine(expectedRoot, name), directory);
        Assert.True(Path.IsPathFullyQualified(directory));
        // XDG_DATA_HOME would replace ~/.local/share, so the literal path is checked only where
        // that variable is not set.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME")))
            Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", name), directory);
    }
}
