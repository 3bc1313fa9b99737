/*
 * Checks how PlainPath turns the long form of a Windows path into the plain one. WithoutLongForm
 * is tested on text alone, so its rows run on any system, while Of depends on the system and
 * returns the path unchanged outside Windows.
 */
using Engine.Platform.Files;

namespace Engine.Tests.Platform;

public sealed class PlainPathTests
{
    /// <summary>
    /// Null means that there is no plain spelling to give: the path is already plain, names a
    /// volume by its identifier, or has nothing after the drive. The UNC prefix matches in either
    /// case, and ".." is carried over without being resolved.
    /// </summary>
    [Theory]
    [InlineData(@"\\?\C:\shots\first.png", @"C:\shots\first.png")]
    [InlineData(@"\\?\c:\content\..\secret.png", @"c:\content\..\secret.png")]
    [InlineData(@"\\?\UNC\server\share\content", @"\\server\share\content")]
    [InlineData(@"\\?\unc\server\share", @"\\server\share")]
    [InlineData(@"C:\shots\first.png", null)]
    [InlineData(@"\\server\share\first.png", null)]
    [InlineData(@"\\?\Volume{4c1b02c1-d990-11dc-99ae-806e6f6e6963}\first.png", null)]
    [InlineData(@"\\?\C:", null)]
    [InlineData("/tmp/first.png", null)]
    public void The_long_form_of_a_windows_path_is_spelt_plainly(string path, string? plain)
    {
        Assert.Equal(plain, PlainPath.WithoutLongForm(path));
    }

    [SkippableFact]
    public void Elsewhere_a_path_is_left_as_it_is()
    {
        Skip.If(OperatingSystem.IsWindows(), "on Windows the long form is turned into the plain one");
        Assert.Equal(@"\\?\C:\shots\first.png", PlainPath.Of(@"\\?\C:\shots\first.png"));
    }
}
