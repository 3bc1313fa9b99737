/*
 * Checks how PlatformServices puts its services together, once as the desktop set working on real
 * folders and once as a set of test doubles. The desktop tests build a set from options, use it,
 * dispose it and then look at the data folder or build a second set on it. Disposal is part of
 * what is tested, since it writes pending settings. The identity service reads the settings store
 * of its own set, so a change to one shows in the other.
 */
using Engine.Platform;
using Engine.Platform.Desktop;
using Engine.Platform.Testing;

namespace Engine.Tests.Platform;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_desktop_set_uses_the_overridden_folders_and_keeps_settings_and_logs_in_the_data_directory()
    {
        string data = _folder.Combine("data");
        var options = new DesktopPlatformOptions { DataDirectory = data, ContentDirectory = _folder.Combine("content"), LogToConsole = false };

        // The block ends before the files are inspected, because pending settings are written on
        // disposal and the log file can then be read in full.
        using (PlatformServices services = PlatformServices.CreateDesktop(options))
        {
            Assert.Equal(data, services.Paths.PersistentDataPath);
            Assert.Equal(_folder.Combine("content", "packaged"), services.Paths.PackagedAssetsPath);
            Assert.Equal("com.addonshowcase.app", services.Identity.PackageIdentifier);
            // The language depends on the machine that runs the test, so just the range of the
            // codes can be checked.
            Assert.InRange(services.DeviceLanguage.SystemLanguage, 10, 42);
            services.Settings.SetInt("Language", 34);
            services.Log.Info("started");
        }

        // Nothing above calls Flush, so the file can only come from the disposal.
        Assert.True(File.Exists(Path.Combine(data, "settings.json")), "disposing writes pending settings");
        using (PlatformServices again = PlatformServices.CreateDesktop(options))
            Assert.Equal(34, again.Settings.GetInt("Language"));
        // Both sets have been disposed by now, and Single shows that the second run did not start
        // a log file of its own.
        string logText = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"))));
        Assert.Contains("[INF] started", logText);
    }

    [Fact]
    public void Without_a_log_folder_the_desktop_set_still_logs_and_saves_its_settings()
    {
        string data = _folder.Combine("data");
        Directory.CreateDirectory(data);
        // A file with the folder's name stops the folder from being created, whatever rights the
        // test runs with.
        File.WriteAllText(Path.Combine(data, "logs"), "a file where the log folder would be");
        var options = new DesktopPlatformOptions { DataDirectory = data, LogToConsole = false };

        // The second argument is handed the making of the log as a delegate and here simply runs
        // it.
        using (PlatformServices services = PlatformServices.CreateDesktop(options, makeLog => makeLog()))
        {
            // The log keeps its usual type and falls back inside itself, so callers need no
            // special case for a missing log folder.
            Assert.False(Assert.IsType<SerilogLog>(services.Log).IsWritingToFile);
            services.Settings.SetInt("Language", 30);
            services.Settings.Flush();
            services.Log.Info("still running");
        }

        using (PlatformServices again = PlatformServices.CreateDesktop(options))
            Assert.Equal(30, again.Settings.GetInt("Language"));
        // The obstacle belongs to someone else as far as the log knows, so it must be neither
        // deleted nor written to.
        Assert.Equal("a file where the log folder would be", File.ReadAllText(Path.Combine(data, "logs")));
    }

    [Fact]
    public void A_corrupt_settings_file_at_start_is_reported_in_the_log_file()
    {
        string data = _folder.Combine("data");
        Directory.CreateDirectory(data);
        // The file must be corrupt before the set is created, since the complaint arises while the
        // settings are being loaded. The log therefore has to exist before the settings store
        // does.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{broken");

        using (PlatformServices services = PlatformServices.CreateDesktop(new DesktopPlatformOptions { DataDirectory = data, LogToConsole = false }))
            Assert.False(services.Settings.HasKey("Language"));

        string logText = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"))));
        Assert.Contains("[ERR]", logText);
        Assert.Contains("settings.json", logText);
        // The set passes through the store's usual handling: the bad file is kept under a new name
        // in the data folder.
        Assert.Single(Directory.GetFiles(data, "settings.json.corrupt-*"));
    }

    [Fact]
    public void A_package_identifier_option_wins_over_the_stored_one()
    {
        var options = new DesktopPlatformOptions { DataDirectory = _folder.Path, PackageIdentifier = "com.example.cli", LogToConsole = false };
        using PlatformServices services = PlatformServices.CreateDesktop(options);
        // The stored value is set after the services are created and is still ignored, so the
        // option wins at each read and not just at the start.
        services.Settings.SetString("PackageIdentifier", "com.example.stored");

        Assert.Equal("com.example.cli", services.Identity.PackageIdentifier);
    }

    [Fact]
    public void A_default_package_identifier_stands_until_the_settings_give_one()
    {
        var options = new DesktopPlatformOptions { DataDirectory = _folder.Path, DefaultPackageIdentifier = "com.example.content", LogToConsole = false };
        using PlatformServices services = PlatformServices.CreateDesktop(options);
        Assert.Equal("com.example.content", services.Identity.PackageIdentifier);

        // The same identity object gives the new value afterwards, so it looks the setting up when
        // asked and does not keep the default it returned before.
        services.Settings.SetString("PackageIdentifier", "com.example.stored");

        Assert.Equal("com.example.stored", services.Identity.PackageIdentifier);
    }

    [Fact]
    public void The_test_set_is_made_of_doubles_and_single_services_can_be_replaced()
    {
        // This set is not in a using statement because the test disposes it by hand at the end and
        // then inspects the store.
        PlatformServices services = PlatformServices.CreateTestDoubles(_folder.Combine("data"), _folder.Combine("packaged"), LanguageCodes.Russian);

        Assert.IsType<CapturingLog>(services.Log);
        Assert.IsType<MemorySettingsStore>(services.Settings);
        Assert.IsType<RecordingUrlOpener>(services.UrlOpener);
        // 30 is the number behind LanguageCodes.Russian, as 15 below is the one behind
        // LanguageCodes.German.
        Assert.Equal(30, services.DeviceLanguage.SystemLanguage);
        Assert.Equal(_folder.Combine("data"), services.Paths.PersistentDataPath);
        Assert.Equal(_folder.Combine("packaged"), services.Paths.PackagedAssetsPath);
        services.Settings.SetString("PackageIdentifier", "com.example.test");
        Assert.Equal("com.example.test", services.Identity.PackageIdentifier);

        // The with expression makes a shallow copy: the language is replaced, while the other
        // services are the same objects in both sets.
        PlatformServices german = services with { DeviceLanguage = new FixedDeviceLanguage(LanguageCodes.German) };
        Assert.Equal(15, german.DeviceLanguage.SystemLanguage);
        Assert.Same(services.Settings, german.Settings);

        services.Dispose();
        // The two sets share this store, but just the first is disposed, so the count of 1 is the
        // flush made by that disposal.
        Assert.Equal(1, ((MemorySettingsStore)services.Settings).FlushCount);
    }
}
