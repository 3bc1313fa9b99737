/*
 * Checks what AddonLoader.OpenAddon does with a file already in the stored add-ons' folder. Each
 * test arranges two conditions on the rig's temporary folders, the stored file and the game's data
 * directory, and then calls OpenAddon directly without running frames. The outcome is either one
 * recorded process launch or one message box. Analytics must stay empty for the expected refusals
 * and receive a report only when the opener itself throws.
 */
using AddonLoad;
using App.Tests.AddonLoad.Support;
using Engine.Platform;
using SdkStandIns.Analytics;
using SdkStandIns.Android;

namespace App.Tests.AddonLoad;

public sealed class OpenAddonTests : IDisposable
{
    private readonly DeliveryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The last row has both conditions missing and expects the file's message, so the file check
    /// takes precedence over the game check.
    /// </summary>
    [Theory]
    [InlineData(true, true, null)]
    [InlineData(true, false, "mineNotInstall")]
    [InlineData(false, true, "fileDeletedOrMoved")]
    [InlineData(false, false, "fileDeletedOrMoved")]
    public void Open_hands_the_stored_file_to_the_os_handler_only_when_it_exists_and_the_game_is_installed(
        bool fileStored, bool gameInstalled, string? expectedBox)
    {
        _rig.Loader.ModName = "addon.mcaddon";
        if (fileStored)
            File.WriteAllText(_rig.Stored("addon.mcaddon"), "add-on");
        // The game counts as installed when its data directory exists in device storage; an empty
        // directory is enough.
        if (gameInstalled)
            _rig.Storage.CreateDirectory(AddonLoader.MinecraftDataDirectory);

        _rig.Loader.OpenAddon();

        if (expectedBox is null)
        {
            var launch = Assert.Single(_rig.Launcher.Launches);
            Assert.Equal("xdg-open", launch.FileName);
            // The path is passed as one separate argument with no shell involved, so spaces or
            // quotes in a file name need no escaping.
            Assert.Equal([_rig.Stored("addon.mcaddon")], launch.Arguments);
            Assert.False(launch.UseShellExecute);
            Assert.Empty(_rig.Dialogs.Messages);
        }
        else
        {
            Assert.Empty(_rig.Launcher.Launches);
            Assert.Equal([DeliveryRig.Text(expectedBox, LanguageCodes.English)], _rig.Dialogs.Messages);
        }
        Assert.Empty(_rig.Analytics.Reports);
    }

    [Fact]
    public void The_game_directory_is_looked_up_under_the_device_storage_root()
    {
        _rig.Loader.ModName = "addon.mcaddon";
        File.WriteAllText(_rig.Stored("addon.mcaddon"), "add-on");
        // The same folder name elsewhere does not count: only the mapped shared storage does.
        Directory.CreateDirectory(Path.Combine(_rig.Root, "Android", "data", "com.mojang.minecraftpe"));
        // This decoy is in the right storage but has a longer name, so a prefix match on the
        // package folder would wrongly pass.
        Directory.CreateDirectory(Path.Combine(_rig.Storage.Root, "Android", "data", "com.mojang.minecraftpe.other"));

        _rig.Loader.OpenAddon();

        Assert.Empty(_rig.Launcher.Launches);
        Assert.Equal([DeliveryRig.Text("mineNotInstall", LanguageCodes.English)], _rig.Dialogs.Messages);
    }

    [Fact]
    public void A_failing_content_opener_shows_the_unknown_error_box_and_reports_the_error_with_its_trace()
    {
        // A bridge without the opener class: the static call fails as a missing Java class does.
        var bare = new JavaClassRegistry();
        // The opener class is registered with a two-argument static method that throws, so the
        // failure comes from inside the call and not from a class lookup.
        var opener = new JavaClassDefinition(AndroidClassNames.ContentOpener)
            .StaticMethod(AndroidClassNames.OpenFileMethod, 2, _ => throw new IOException("no handler for this type"));
        // The other classes are shared from the rig's bridge; without the message box class the
        // error box could not be shown either.
        foreach (string name in new[] { AndroidClassNames.EnginePlayer, AndroidClassNames.Activity, AndroidClassNames.NativeMessageBox })
            bare.Register(_rig.Bridge.Find(name));
        bare.Register(opener);
        _rig.Host.Services.Add(bare);
        _rig.Loader.ModName = "addon.mcaddon";
        File.WriteAllText(_rig.Stored("addon.mcaddon"), "add-on");
        // Both the file and the game directory are present, so OpenAddon gets past its refusals
        // and reaches the opener.
        _rig.Storage.CreateDirectory(AddonLoader.MinecraftDataDirectory);

        _rig.Loader.OpenAddon();

        Assert.Equal([DeliveryRig.Text("unknownError", LanguageCodes.English)], _rig.Dialogs.Messages);
        var report = Assert.Single(_rig.Analytics.Reports);
        Assert.Equal(ErrorReportKind.Exception, report.Kind);
        Exception reported = Assert.Single(_rig.Analytics.Exceptions);
        // The IOException thrown by the opener arrives as a JavaException, because the bridge
        // wraps what a Java call throws.
        Assert.IsType<JavaException>(reported);
        Assert.Equal(reported.StackTrace, report.Message);
    }
}
