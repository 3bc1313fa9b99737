/*
 * Drives GameImportScreen against a temporary game folder, either through DesktopContentOpener or
 * by calling Start directly. Screen() wires it to recording doubles for the log, analytics,
 * dialogs and launches, and collects its end and progress events in lists. An import runs on a
 * worker and reports back through the main thread dispatcher, so a test must call PumpUntilEnd
 * before it looks at the result. The exception is a missing game, which ends the import inside
 * Start.
 */
using Engine.MainThread;
using Engine.Platform.Testing;
using Engine.Time;
using SdkStandIns.Analytics;
using SdkStandIns.Android;
using SdkStandIns.GameImport;
using static TestSupport.Archives.TestAddon;

namespace SdkStandIns.Tests.GameImport;

/// <summary>The import screen stand-in behind the content opener: add-on files are imported, told, and cancellable.</summary>
public sealed class GameImportScreenTests : IDisposable
{
    private const string BehaviorUuid = "11111111-2222-4333-8444-555555555555";
    private const string ResourceUuid = "66666666-7777-4888-9999-aaaaaaaaaaaa";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder, the recorders and the
    /// lists below start empty every time.
    /// </summary>
    private readonly TemporaryFolder _folder = new("screen");
    private readonly CapturingLog _log = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly RecordingDialogPresenter _presenter = new();
    private readonly SdkStandIns.Android.RecordingProcessLauncher _launcher = new();
    private readonly MainThreadDispatcher _mainThread;
    /// <summary>
    /// A list rather than a single value, so that Assert.Single also catches an end told twice.
    /// </summary>
    private readonly List<ImportOutcome> _ends = new();
    private readonly List<(int, int)> _progress = new();

    /// <summary>
    /// The dispatcher needs _log, and a field initializer cannot refer to another instance field,
    /// so it is made in the constructor.
    /// </summary>
    public GameImportScreenTests() => _mainThread = new MainThreadDispatcher(new ManualClock(), _log);

    public void Dispose() => _folder.Dispose();

    private string Game => _folder.Combine("home", "com.mojang");

    /// <summary>
    /// Hands the screen a finished search instead of running the locator. With gameFound false,
    /// Found is null but Game still stands in the list of places looked in, which the message then
    /// names. The 10 at the end selects the English texts the tests expect.
    /// </summary>
    private GameImportScreen Screen(bool gameFound = true)
    {
        if (gameFound)
            Directory.CreateDirectory(Game);
        var search = new GameDataSearch(gameFound ? Game : null, [], [Game]);
        var storage = new DeviceStorage(_folder.Combine("device-storage"), search);
        var screen = new GameImportScreen(storage, new GameImporter(), _mainThread, _log, _analytics, _presenter, ImportTexts.FromContent, () => 10);
        screen.OnEnd += _ends.Add;
        screen.OnProgress += (pack, packs) => _progress.Add((pack, packs));
        return screen;
    }

    /// <summary>
    /// Two packs of different kinds, which is why a full import reports progress (1, 2) and then
    /// (2, 2).
    /// </summary>
    private string AddonFile() => _folder.Write("castle.mcaddon", Addon(
        ("Castle_BP.mcpack", Pack(Manifest("Castle", BehaviorUuid), File("a.txt", "a"))),
        ("Castle_RP.mcpack", Pack(Manifest("Castle textures", ResourceUuid, moduleType: "resources")))));

    /// <summary>
    /// The order matters: once the worker has completed, its end is queued for the main thread, and
    /// a pump before that could miss it. The time limit turns a hanging worker into a failure.
    /// </summary>
    private ImportOutcome PumpUntilEnd(GameImportScreen screen)
    {
        Assert.True(screen.Completion.Wait(TimeSpan.FromSeconds(30)), "the import's worker did not end");
        _mainThread.Pump();
        return Assert.Single(_ends);
    }

    /// <summary>
    /// Of the four cases only Windows with a registered handler launches the file; the other three
    /// import it and launch nothing.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, false)]
    [InlineData(DesktopOs.MacOs, false)]
    [InlineData(DesktopOs.Windows, false)]
    [InlineData(DesktopOs.Windows, true)]
    public void An_opened_add_on_is_imported_unless_Windows_has_a_handler_for_it(DesktopOs os, bool windowsHandler)
    {
        GameImportScreen screen = Screen();
        var opener = new DesktopContentOpener(_launcher, new DeviceStorage(_folder.Combine("phone")), os, screen, new FakeHandlers(windowsHandler));
        string addon = AddonFile();

        opener.OpenFile(addon);

        if (windowsHandler)
        {
            // The launched name is the add-on's own path, leaving the choice of program to
            // Windows.
            Assert.Equal(addon, Assert.Single(_launcher.Launches).FileName);
            Assert.False(screen.IsImporting);
            return;
        }
        Assert.Empty(_launcher.Launches);
        // Read before the pump and again after it: the import counts as running until its end has
        // been delivered.
        Assert.True(screen.IsImporting);
        Assert.Equal(ImportResult.Installed, PumpUntilEnd(screen).Result);
        Assert.False(screen.IsImporting);
        Assert.Equal([(1, 2), (2, 2)], _progress);
        Assert.StartsWith("Installed in Minecraft:\n• Castle (behaviour pack)\n• Castle textures (resource pack)\n", Assert.Single(_presenter.Messages));
        Assert.True(Directory.Exists(Path.Combine(Game, "behavior_packs", "Castle_BP")));
    }

    /// <summary>
    /// The file is not created, so the path alone sends it to xdg-open.
    /// </summary>
    [Fact]
    public void Any_other_file_still_goes_to_the_desktop_handler()
    {
        GameImportScreen screen = Screen();
        var opener = new DesktopContentOpener(_launcher, new DeviceStorage(_folder.Combine("phone")), DesktopOs.Linux, screen, new FakeHandlers(false));

        opener.OpenFile(_folder.Combine("notes.txt"));

        Assert.Equal("xdg-open", Assert.Single(_launcher.Launches).FileName);
        Assert.False(screen.IsImporting);
    }

    /// <summary>
    /// Two events fix the timing: the worker stops after its first file, the test cancels, and only
    /// then may the worker go on. Without them the import could finish before Cancel is called.
    /// </summary>
    [Fact]
    public void Cancelling_while_it_writes_removes_what_it_wrote_and_tells_no_message()
    {
        GameImportScreen screen = Screen();
        using var firstFile = new ManualResetEventSlim();
        using var cancelled = new ManualResetEventSlim();
        screen.OnFileWritten += _ =>
        {
            // Only the first file waits; files written later, if any, pass straight through.
            if (firstFile.IsSet)
                return;
            firstFile.Set();
            Assert.True(cancelled.Wait(TimeSpan.FromSeconds(30)));
        };

        screen.Start(AddonFile());
        Assert.True(firstFile.Wait(TimeSpan.FromSeconds(30)), "no file was written");
        screen.Cancel();
        // Set after Cancel, so the worker resumes with the cancellation already requested.
        cancelled.Set();

        Assert.Equal(ImportResult.Cancelled, PumpUntilEnd(screen).Result);
        // Counts files only, so empty folders may remain. System.IO.File is written in full
        // because File is also an archive helper imported here.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(Game, "*", SearchOption.AllDirectories), System.IO.File.Exists);
        Assert.Empty(_presenter.Messages);
        Assert.Empty(_analytics.Reports);
    }

    /// <summary>
    /// The inner pack is a valid zip holding just a.txt, so the missing manifest is what refuses
    /// it. The same reason must reach the dialog, the error log and analytics.
    /// </summary>
    [Fact]
    public void A_refused_add_on_is_told_logged_and_reported()
    {
        GameImportScreen screen = Screen();

        screen.Start(_folder.Write("bad.mcaddon", Addon(("x.mcpack", Zip(File("a.txt", "a"))))));

        Assert.Equal(ImportResult.Refused, PumpUntilEnd(screen).Result);
        Assert.StartsWith("Minecraft cannot import this add-on:\n• x.mcpack: has no manifest.json at its top", Assert.Single(_presenter.Messages));
        Assert.Contains(_log.Errors, entry => entry.Message.Contains("x.mcpack: has no manifest.json", StringComparison.Ordinal));
        Assert.Contains("x.mcpack: has no manifest.json", Assert.Single(_analytics.Reports).Message);
    }

    [Fact]
    public void Without_the_game_the_message_names_where_it_looked()
    {
        GameImportScreen screen = Screen(gameFound: false);

        screen.Start(AddonFile());

        // No wait and no pump: the end must already have been told when Start returns.
        Assert.Equal(ImportResult.GameNotFound, Assert.Single(_ends).Result);
        Assert.Equal("Minecraft was not found on this computer. The app looked in:\n• " + Game + "\n\n" +
            "Start the game once so that it makes its folder, or start the app with --game-data and the game's com.mojang folder.",
            Assert.Single(_presenter.Messages));
    }

    private sealed class FakeHandlers(bool has) : IFileTypeHandlers
    {
        /// <summary>
        /// Matches the extension exactly, with its leading dot and in lower case.
        /// </summary>
        public bool HasOpenCommand(string extension) => has && extension == ".mcaddon";
    }
}
