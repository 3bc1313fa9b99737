/*
 * Checks how the app picks the folder that plays the phone's storage, and what
 * StandInServices.Register puts into the engine's host services. Most tests follow one path:
 * platform doubles over a temporary folder, a HeadlessHost on them, a call to Register, then
 * questions to the registered DeviceStorage or IDeviceFiles and to the captured log. The search
 * for the game is passed in as a delegate, so tests decide what it finds and can count its runs,
 * see its thread or forbid it.
 */
using Engine.Text;
using AddonShowcase.Scene;
using Engine.Headless;
using AddonShowcase.Content;
using Engine.Scene;
using AddonShowcase.Hosting;
using AddonShowcase.Options;
using AddonShowcase.Tests.Support;
using Engine.Platform;
using Engine.Platform.Testing;
using SdkStandIns.Analytics;
using SdkStandIns.Android;

namespace AddonShowcase.Tests.Hosting;

public sealed class StandInServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every row of a theory gets
    /// its own folder, and the GUID keeps parallel runs apart. It is created here, before the test
    /// body, so Dispose has something to delete even when a test fails early.
    /// </summary>
    private readonly string _data = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"stand-ins-{Guid.NewGuid():N}")).FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Covers the value as a separate argument, the value after an equals sign, and no option at
    /// all, which gives null and not an empty string.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--device-storage", "phone" }, "phone")]
    [InlineData(new[] { "--device-storage=phone" }, "phone")]
    [InlineData(new string[0], null)]
    public void The_device_storage_option_is_read(string[] args, string? expected)
    {
        ParseResult result = AppOptionsParser.Parse(args);

        Assert.True(result.IsValid, result.Error);
        Assert.Equal(expected, result.Options!.DeviceStorageDirectory);
    }

    /// <summary>
    /// Precedence, one row per step: with both given, the option's folder wins over the stored one;
    /// with the setting alone, the setting's; with neither, device-storage inside the platform's
    /// data directory, which is the data folder below the temporary one.
    /// </summary>
    [Theory]
    [InlineData("option", "setting", "option")]
    [InlineData(null, "setting", "setting")]
    [InlineData(null, null, "data/device-storage")]
    public void The_device_storage_root_is_the_option_else_the_setting_else_a_folder_in_the_data_directory(
        string? option, string? setting, string expected)
    {
        PlatformServices platform = PlatformServices.CreateTestDoubles(Path.Combine(_data, "data"), _data);
        if (setting is not null)
            platform.Settings.SetString(StandInServices.DeviceStorageSetting, Path.Combine(_data, setting));

        // A missing option has to stay null to count as not given, and Path.Combine throws on
        // null, hence the test before combining.
        string root = StandInServices.DeviceStorageRoot(platform, option is null ? null : Path.Combine(_data, option));

        Assert.Equal(Path.Combine(_data, expected), root);
    }

    /// <summary>
    /// A null character is not valid in a path, so these values cannot be made into a root. They
    /// come from stored settings, where a bad value must not stop the start.
    /// </summary>
    [Theory]
    [InlineData("phone\0root")]
    [InlineData("\0")]
    public void A_stored_device_storage_root_that_is_no_path_is_logged_once_and_the_default_stands(string setting)
    {
        PlatformServices platform = PlatformServices.CreateTestDoubles(Path.Combine(_data, "data"), _data);
        platform.Settings.SetString(StandInServices.DeviceStorageSetting, setting);
        var host = new HeadlessHost(platform, FixedGlyphMetrics.Instance);

        StandInServices.Register(host.Engine, deviceStorageOption: null);

        Assert.Equal(Path.Combine(_data, "data", DeviceStorage.DefaultFolderName), host.Services.Get<DeviceStorage>().Root);
        // Exactly one error is expected, and it has to name the setting so that a reader knows
        // what to correct. The null character itself must not reach the log.
        LogEntry error = Assert.Single(((CapturingLog)platform.Log).Errors);
        Assert.Contains(StandInServices.DeviceStorageSetting, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\0', error.Message);
        // Falling back leaves the stored value as it was; the default is used for this run and not
        // written over the setting.
        Assert.Equal(setting, platform.Settings.GetString(StandInServices.DeviceStorageSetting));
    }

    [Fact]
    public void Registering_maps_the_shared_storage_and_fills_the_host_services_with_the_stand_ins_only()
    {
        PlatformServices platform = PlatformServices.CreateTestDoubles(_data, _data);
        var host = new HeadlessHost(platform, FixedGlyphMetrics.Instance);
        string phone = Path.Combine(_data, "phone");
        // Made on the real disk under the phone folder. The lookup below uses the device's path,
        // so /storage/emulated/0 has to map to that root: the rest,
        // Android/data/com.mojang.minecraftpe, is the same on both sides.
        Directory.CreateDirectory(Path.Combine(phone, "Android", "data", "com.mojang.minecraftpe"));

        StandInServices.Register(host.Engine, phone);

        Assert.True(host.Services.Get<IDeviceFiles>().DirectoryExists("/storage/emulated/0/Android/data/com.mojang.minecraftpe"));
        Assert.IsType<JsonLinesAnalytics>(host.Services.Get<IAnalyticsService>());
        Assert.True(host.Services.Get<JavaClassRegistry>().Contains(AndroidClassNames.ContentOpener));
        Assert.True(host.Services.Get<JavaClassRegistry>().Contains(AndroidClassNames.NativeMessageBox));
        // The platform's services stay the host's own, registered once: nothing above the engine registers them again.
        Assert.Null(host.Services.TryGet<IAppPaths>());
        Assert.Null(host.Services.TryGet<ISettingsStore>());
        Assert.Null(host.Services.TryGet<PlatformServices>());
    }

    /// <summary>
    /// Runs the same checks with and without a game. When found, the device path ending in
    /// files/games/com.mojang/behavior_packs leads to home/com.mojang/behavior_packs below the
    /// temporary folder; when not, the game data folder is absent and GameFolder is null.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_data_folder_exists_exactly_when_the_search_found_the_game(bool found)
    {
        PlatformServices platform = PlatformServices.CreateTestDoubles(_data, _data);
        var host = new HeadlessHost(platform, FixedGlyphMetrics.Instance);
        string game = Path.Combine(_data, "home", "com.mojang");
        if (found) Directory.CreateDirectory(Path.Combine(game, "behavior_packs"));
        // The phone's own folder is there, but a desktop run asks the search only.
        Directory.CreateDirectory(Path.Combine(_data, "data", DeviceStorage.DefaultFolderName, "Android", "data", "com.mojang.minecraftpe"));
        // A ready-made result replaces the real search, so the outcome does not depend on whether
        // the machine has the game installed.
        var search = new SdkStandIns.GameImport.GameDataSearch(found ? game : null, [], [game]);

        StandInServices.Register(host.Engine, deviceStorageOption: null, searchGame: () => search);

        var storage = host.Services.Get<DeviceStorage>();
        Assert.Equal(found, host.Services.Get<IDeviceFiles>().DirectoryExists(DeviceStorage.GameDataPath));
        Assert.Equal(found, storage.DirectoryExists(DeviceStorage.GameDataPath + "/files/games/com.mojang/behavior_packs"));
        Assert.Equal(found ? game : null, storage.GameFolder);
        // The description is logged in both cases, so a search that found nothing leaves a trace
        // too.
        Assert.Contains(((CapturingLog)platform.Log).Entries, entry => entry.Message == search.Describe());
    }

    [Fact]
    public void The_search_for_the_game_runs_when_its_folder_is_first_needed_once_and_is_logged()
    {
        PlatformServices platform = PlatformServices.CreateTestDoubles(_data, _data);
        var host = new HeadlessHost(platform, FixedGlyphMetrics.Instance);
        string game = Path.Combine(_data, "home", "com.mojang");
        Directory.CreateDirectory(game);
        var search = new SdkStandIns.GameImport.GameDataSearch(game, [], [game]);
        // Counts the calls of the delegate. It is changed and read with Interlocked and Volatile
        // because the storage may run the search on a thread other than the test's.
        int searches = 0;

        StandInServices.Register(host.Engine, deviceStorageOption: null, searchGame: () => { Interlocked.Increment(ref searches); return search; });

        var log = (CapturingLog)platform.Log;
        Assert.Contains(log.Entries, entry => entry.Message.StartsWith("Device storage ", StringComparison.Ordinal));
        // Registration has already logged the storage, yet the search has not run. Searching
        // during Register would fail here.
        Assert.Equal(0, Volatile.Read(ref searches));
        Assert.DoesNotContain(log.Entries, entry => entry.Message == search.Describe());

        var storage = host.Services.Get<DeviceStorage>();
        // This question needs the game's folder and so sets off the search. GameFolder on the next
        // line uses the same result, which is why the count stays at one after two uses.
        Assert.True(storage.DirectoryExists(DeviceStorage.GameDataPath));
        Assert.Equal(game, storage.GameFolder);
        Assert.Equal(1, Volatile.Read(ref searches));
        Assert.Single(log.Entries, entry => entry.Message == search.Describe());
    }

    [Fact]
    public void The_search_for_the_game_can_run_ahead_on_another_thread()
    {
        PlatformServices platform = PlatformServices.CreateTestDoubles(_data, _data);
        var host = new HeadlessHost(platform, FixedGlyphMetrics.Instance);
        string game = Path.Combine(_data, "home", "com.mojang");
        var search = new SdkStandIns.GameImport.GameDataSearch(null, [], [game]);
        // Signals that the delegate was entered on the other thread, so the test waits for that
        // moment and does not sleep.
        using var searched = new ManualResetEventSlim();
        int searchThread = 0, searches = 0;
        StandInServices.Register(host.Engine, deviceStorageOption: null, searchGame: () =>
        {
            Interlocked.Increment(ref searches);
            // The thread's id is stored before the event is set, so once the wait below succeeds
            // the value read is the searching thread's and not the initial 0.
            Volatile.Write(ref searchThread, Environment.CurrentManagedThreadId);
            searched.Set();
            return search;
        });
        var storage = host.Services.Get<DeviceStorage>();

        storage.SearchGameAhead();

        // Waiting before GameData is touched matters: asking for it first could run the search on
        // this thread and prove nothing about running ahead.
        Assert.True(searched.Wait(TimeSpan.FromSeconds(30)), "the search did not run ahead");
        // The event is set before the delegate returns, so the result may not be stored yet at
        // this point. GameData has to deliver that same search and not begin another, as the count
        // of one confirms.
        Assert.Same(search, storage.GameData);
        Assert.NotEqual(Environment.CurrentManagedThreadId, Volatile.Read(ref searchThread));
        Assert.Equal(1, Volatile.Read(ref searches));
        Assert.False(storage.DirectoryExists(DeviceStorage.GameDataPath));
        Assert.Contains(((CapturingLog)platform.Log).Entries, entry => entry.Message == search.Describe());
    }

    /// <summary>
    /// Naming a storage folder turns the search off: the game then lives where a phone keeps it,
    /// inside the named folder.
    /// </summary>
    [Fact]
    public void A_named_device_storage_keeps_the_game_on_the_phone_and_never_searches()
    {
        PlatformServices platform = PlatformServices.CreateTestDoubles(_data, _data);
        var host = new HeadlessHost(platform, FixedGlyphMetrics.Instance);
        string phone = Path.Combine(_data, "phone");

        // The delegate throws, so a search that ran would surface as an exception and not as a
        // quiet extra call.
        StandInServices.Register(host.Engine, phone, searchGame: () => throw new InvalidOperationException("searched"));

        var storage = host.Services.Get<DeviceStorage>();
        Assert.Null(storage.GameData);
        // GameFolder gives the place below the phone folder even though nothing is there, while
        // the existence check that follows still answers false. A path from GameFolder is
        // therefore no proof that the game is present.
        Assert.Equal(Path.Combine(phone, "Android", "data", "com.mojang.minecraftpe", "files", "games", "com.mojang"), storage.GameFolder);
        Assert.False(storage.DirectoryExists(DeviceStorage.GameDataPath));
    }
}
