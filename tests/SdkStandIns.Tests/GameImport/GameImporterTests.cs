/*
 * Runs GameImporter on add-ons built in memory and checks the outcome, the files left in the
 * game's folder and the text ImportMessages makes of it. Import() writes the archive to disk and
 * imports it on the calling thread, while GameFiles() takes a snapshot that tests compare before
 * and after. The pack helpers keep the identity fixed and vary the version, which makes repeats,
 * updates and downgrades easy to stage. Together the tests demand all or nothing: a refused,
 * cancelled or failed import must leave the packs that were there and no files of its own.
 */
using SdkStandIns.GameImport;
using static TestSupport.Archives.TestAddon;

namespace SdkStandIns.Tests.GameImport;

public sealed class GameImporterTests : IDisposable
{
    /// <summary>
    /// The UUIDs stay the same in every version the helpers build, so a later import meets the same
    /// pack again instead of an unrelated one.
    /// </summary>
    private const string BehaviorUuid = "11111111-2222-4333-8444-555555555555";
    private const string ResourceUuid = "66666666-7777-4888-9999-aaaaaaaaaaaa";
    private const int English = 10;

    private readonly TemporaryFolder _folder = new("import");

    /// <summary>
    /// The folder must exist before a test starts, because the directory listings below throw when
    /// it is missing.
    /// </summary>
    public GameImporterTests() => Directory.CreateDirectory(Game);

    public void Dispose() => _folder.Dispose();

    private string Game => _folder.Combine("com.mojang");

    /// <summary>
    /// The version is the inside of a JSON array, "1, 0, 0" and not "1.0.0"; a manifest with the
    /// dotted text is one of the refused cases.
    /// </summary>
    private static byte[] Behavior(string version = "1, 0, 0", string text = "say hello") =>
        Pack(Manifest("Castle", BehaviorUuid, version, "data"), File("functions/hello.mcfunction", text));

    /// <summary>
    /// "pack.name" is a key, not a name: the importer looks it up in the texts file of the language
    /// asked for, giving "Castle textures" for en_US and the Russian name for ru_RU.
    /// </summary>
    private static byte[] Resources(string version = "1, 0, 0") =>
        Pack(Manifest("pack.name", ResourceUuid, version, "resources"),
            File("texts/en_US.lang", "pack.name=Castle textures\n"), File("texts/ru_RU.lang", "pack.name=Текстуры замка\n"));

    /// <summary>
    /// The version also goes into the function's text, so the first line of hello.mcfunction, such
    /// as "say 1, 1, 0", shows which version is on disk.
    /// </summary>
    private static byte[] TwoPacks(string version = "1, 0, 0") =>
        Addon(("Castle_BP.mcpack", Behavior(version, "say " + version)), ("Castle_RP.mcpack", Resources(version)));

    /// <summary>
    /// Each call uses the same archive name, so a test that imports twice differs only in the
    /// contents of the add-on.
    /// </summary>
    private ImportOutcome Import(byte[] addon, string languageFile = "en_US")
    {
        string path = _folder.Write("castle.mcaddon", addon);
        return new GameImporter().Import(path, Game, languageFile, CancellationToken.None);
    }

    /// <summary>
    /// Only for outcomes that have a message: For returns null after a cancellation, so that test
    /// calls it directly.
    /// </summary>
    private static string Message(ImportOutcome outcome, int language = English) => ImportMessages.For(outcome, ImportTexts.FromContent, language)!;

    /// <summary>Every file under the game's folder with its text, relative paths with '/'.</summary>
    private string[] GameFiles() => Directory.GetFiles(Game, "*", SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(Game, file).Replace('\\', '/') + " = " + System.IO.File.ReadAllText(file).Split('\n')[0])
        .Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// In the form GameFiles() returns: the relative path, " = " and the file's first line.
    /// </summary>
    private const string InstalledBp = "behavior_packs/Castle_BP/functions/hello.mcfunction = say 1, 0, 0";

    [Fact]
    public void A_fresh_install_puts_each_pack_in_the_folder_of_its_kind_and_names_them()
    {
        ImportOutcome outcome = Import(TwoPacks());

        Assert.Equal(ImportResult.Installed, outcome.Result);
        string[] files = GameFiles();
        Assert.Contains(InstalledBp, files);
        Assert.Contains("resource_packs/Castle_RP/texts/en_US.lang = pack.name=Castle textures", files);
        // The exact list in ordinal order, so an extra file fails as well as a missing one. The
        // slice cuts each entry at " = " to leave the path.
        Assert.Equal(["behavior_packs/Castle_BP/functions/hello.mcfunction", "behavior_packs/Castle_BP/manifest.json",
            "resource_packs/Castle_RP/manifest.json", "resource_packs/Castle_RP/texts/en_US.lang", "resource_packs/Castle_RP/texts/ru_RU.lang"],
            files.Select(file => file[..file.IndexOf(" = ", StringComparison.Ordinal)]));
        Assert.Equal(
            "Installed in Minecraft:\n• Castle (behaviour pack)\n• Castle textures (resource pack)\n\nTurn them on in a world's settings (Behavior Packs, Resource Packs). If the game is running, restart it first.",
            Message(outcome));
        // GameFiles() sees only files, so empty folders with a leading dot would escape it; this
        // looks for them directly.
        Assert.DoesNotContain(Directory.GetDirectories(Game, "*", SearchOption.AllDirectories), folder => Path.GetFileName(folder).StartsWith('.'));
    }

    /// <summary>
    /// Two languages are passed separately: "ru_RU" picks the texts file inside the pack, and 30
    /// picks the app's own wording. "Castle" stays as it is because that manifest holds a plain
    /// name instead of a key.
    /// </summary>
    [Fact]
    public void The_names_are_told_in_the_app_language_from_the_pack_texts()
    {
        ImportOutcome outcome = Import(TwoPacks(), "ru_RU");

        Assert.StartsWith("Установлено в Minecraft:\n• Castle (набор параметров поведения)\n• Текстуры замка (набор ресурсов)\n\n", Message(outcome, 30));
    }

    [Fact]
    public void The_same_add_on_again_is_already_installed_and_nothing_changes()
    {
        Import(TwoPacks());
        string[] before = GameFiles();

        ImportOutcome again = Import(TwoPacks());

        Assert.Equal(ImportResult.AlreadyInstalled, again.Result);
        Assert.Equal(before, GameFiles());
        Assert.Equal("Already installed in Minecraft, at this version or a newer one:\n• Castle (behaviour pack)\n• Castle textures (resource pack)\n\nNothing to do: turn them on in a world's settings.",
            Message(again));
    }

    /// <summary>
    /// 1.1.0 over 1.0.0 must replace in place. Five files are two of the behaviour pack and three
    /// of the resource pack; a second copy beside the first would make ten.
    /// </summary>
    [Fact]
    public void A_newer_version_replaces_the_older_one_in_its_folder()
    {
        Import(TwoPacks());

        ImportOutcome newer = Import(TwoPacks("1, 1, 0"));

        Assert.Equal(ImportResult.Installed, newer.Result);
        string[] files = GameFiles();
        Assert.Contains("behavior_packs/Castle_BP/functions/hello.mcfunction = say 1, 1, 0", files);
        Assert.DoesNotContain(InstalledBp, files);
        Assert.Equal(5, files.Length);
        // Replaced equal to Folder means that the new version took over the old one's folder.
        Assert.All(newer.Installed, pack => Assert.Equal(pack.Folder, pack.Replaced));
    }

    /// <summary>
    /// Version parts count from the left: 1.9.9 is older than 2.0.0, however large its later parts
    /// are.
    /// </summary>
    [Fact]
    public void An_older_version_leaves_the_newer_one_installed()
    {
        Import(TwoPacks("2, 0, 0"));
        string[] before = GameFiles();

        ImportOutcome older = Import(TwoPacks("1, 9, 9"));

        Assert.Equal(ImportResult.AlreadyInstalled, older.Result);
        Assert.Equal(before, GameFiles());
    }

    /// <summary>
    /// One new pack is enough for the result Installed, with the other listed in a closing section.
    /// The behaviour pack counts as present although its text differs ("say hello" against "say 1,
    /// 0, 0"), since the UUID and version are the same.
    /// </summary>
    [Fact]
    public void Packs_already_there_are_told_beside_the_ones_installed()
    {
        Import(Addon(("Castle_BP.mcpack", Behavior())));

        ImportOutcome outcome = Import(TwoPacks());

        Assert.Equal(ImportResult.Installed, outcome.Result);
        Assert.EndsWith("\n\nAlready installed:\n• Castle (behaviour pack)", Message(outcome));
        Assert.StartsWith("Installed in Minecraft:\n• Castle textures (resource pack)\n\n", Message(outcome));
    }

    /// <summary>
    /// One .mcaddon inside another is accepted; a further level is refused, as the last of the
    /// refused cases shows.
    /// </summary>
    [Fact]
    public void An_inner_addon_is_opened_one_level_deep()
    {
        ImportOutcome outcome = Import(Addon(("inner.mcaddon", TwoPacks())));

        Assert.Equal(ImportResult.Installed, outcome.Result);
        Assert.Contains(InstalledBp, GameFiles());
        Assert.Equal(5, GameFiles().Length);
    }

    /// <summary>
    /// A world has no manifest: its displayed name comes from levelname.txt. The folder name is
    /// left open, so the test takes the single folder it finds.
    /// </summary>
    [Fact]
    public void A_world_goes_to_the_worlds_folder_under_a_fresh_name()
    {
        ImportOutcome outcome = Import(Addon(("Castle.mcworld", Zip(File("level.dat", "level"), File("levelname.txt", "Castle world")))));

        Assert.Equal(ImportResult.Installed, outcome.Result);
        string world = Assert.Single(Directory.GetDirectories(Path.Combine(Game, "minecraftWorlds")));
        Assert.Equal("level", System.IO.File.ReadAllText(Path.Combine(world, "level.dat")));
        Assert.Contains("• Castle world (world)", Message(outcome));
    }

    /// <summary>
    /// Deflate shrinks a run of zeros about a thousandfold, so these 3,145,728 bytes pack into a
    /// few thousand, well past the limit of 200 times that the refusal names.
    /// </summary>
    private static readonly string Zeros = new('\0', 3 * 1024 * 1024);

    // name, the add-on, the reason the message gives
    public static TheoryData<string, byte[], string> RefusedCases => new()
    {
        { "a damaged inner pack", Addon(("Castle_BP.mcpack", Behavior()), ("Castle_RP.mcpack", Resources()[..60])), "• Castle_RP.mcpack: is not a readable zip archive" },
        { "a traversal entry", Addon(("Castle_BP.mcpack", Behavior()), ("Castle_RP.mcpack", Pack(Manifest("x", ResourceUuid, moduleType: "resources"), File("../../../evil.txt", "x")))),
            "• Castle_RP.mcpack/../../../evil.txt: the entry name climbs out of its folder with \"..\"" },
        { "a link entry", Addon(("Castle_BP.mcpack", Pack(Manifest("x", BehaviorUuid), Link("scripts", "/etc")))), "• Castle_BP.mcpack/scripts: is a symbolic link" },
        { "a ratio bomb", Addon(("Castle_BP.mcpack", Behavior()), ("Bomb.mcpack", Pack(Manifest("x", ResourceUuid, moduleType: "resources"), File("zeros.bin", System.Text.Encoding.ASCII.GetBytes(Zeros), deflate: true)))),
            "• Bomb.mcpack/zeros.bin: inflates more than 200 times its" },
        { "a pack without a manifest", Addon(("Castle_BP.mcpack", Behavior()), ("Castle_RP.mcpack", Zip(File("texts/en_US.lang", "a=b")))), "• Castle_RP.mcpack: has no manifest.json at its top" },
        { "a version as text", Addon(("Castle_BP.mcpack", Pack(Manifest("x", BehaviorUuid).Replace("\"version\": [1, 0, 0], \"min", "\"version\": \"1.0.0\", \"min")))),
            "• Castle_BP.mcpack: manifest.json: header.version must be three whole numbers of at least 0, such as [1, 0, 0], not \"1.0.0\"" },
        { "a uuid that is a number", Addon(("Castle_BP.mcpack", Pack(Manifest("x", BehaviorUuid).Replace($"\"{BehaviorUuid}\"", "12")))),
            "• Castle_BP.mcpack: manifest.json: header.uuid must be a UUID" },
        { "an unknown module type", Addon(("Castle_BP.mcpack", Pack(Manifest("x", BehaviorUuid, moduleType: "client_data")))),
            "• Castle_BP.mcpack: manifest.json: modules[0].type \"client_data\" is not a module type the game knows" },
        { "two levels of .mcaddon", Addon(("inner.mcaddon", Addon(("deeper.mcaddon", TwoPacks())))), "• inner.mcaddon/deeper.mcaddon: is an .mcaddon inside an .mcaddon" },
    };

    /// <summary>
    /// Several cases put a good behaviour pack before the bad one. An importer that wrote each pack
    /// as soon as it had checked it would leave the first behind, so the whole add-on has to be
    /// checked before anything is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void A_refused_add_on_writes_nothing_and_the_message_says_why(string name, byte[] addon, string reason)
    {
        ImportOutcome outcome = Import(addon);

        Assert.True(ImportResult.Refused == outcome.Result, name + ": " + outcome.Result);
        // Stricter than GameFiles(): not even an empty behavior_packs folder may have been made.
        Assert.Empty(Directory.GetFileSystemEntries(Game));
        string message = Message(outcome);
        Assert.StartsWith("Minecraft cannot import this add-on:\n", message);
        Assert.Contains(reason, message);
        Assert.EndsWith("\n\nNothing was installed.", message);
    }

    /// <summary>
    /// The first pack is a valid update to 3.0.0 and only the second is bad, yet the installed
    /// 1.0.0 must stay.
    /// </summary>
    [Fact]
    public void A_refused_update_leaves_the_installed_packs_as_they_were()
    {
        Import(TwoPacks());
        string[] before = GameFiles();

        ImportOutcome outcome = Import(Addon(("Castle_BP.mcpack", Behavior("3, 0, 0")), ("Castle_RP.mcpack", Zip(File("x.txt", "x")))));

        Assert.Equal(ImportResult.Refused, outcome.Result);
        Assert.Equal(before, GameFiles());
    }

    /// <summary>
    /// Covers the hardest undo: one pack has already replaced an installed one when the
    /// cancellation arrives, so the old version must come back and the half-written second pack
    /// must go.
    /// </summary>
    [Fact]
    public void Cancelling_mid_import_leaves_nothing_of_it_and_restores_a_replaced_pack()
    {
        Import(Addon(("Castle_RP.mcpack", Resources())));
        string[] before = GameFiles();
        // The resource pack first: it replaces the installed one before the behaviour pack begins.
        string path = _folder.Write("newer.mcaddon", Addon(("Castle_RP.mcpack", Resources("1, 5, 0")), ("Castle_BP.mcpack", Behavior("1, 5, 0"))));
        using var cancel = new CancellationTokenSource();
        var written = new List<string>();

        // Cancelled once the second pack has begun writing: the first, a replacement, is in place by then.
        ImportOutcome outcome = new GameImporter().Import(path, Game, "en_US", cancel.Token,
            progress: (pack, _) => { },
            fileWritten: file =>
            {
                written.Add(file);
                // Becomes true at the first file of the second pack. Cancelling again for a later
                // file would do no harm.
                if (file.Contains("behavior_packs", StringComparison.Ordinal))
                    cancel.Cancel();
            });

        Assert.Equal(ImportResult.Cancelled, outcome.Result);
        // Guards the setup: if the replacement had never been written, the checks below would pass
        // without proving that anything was restored.
        Assert.Contains(written, file => file.Contains("resource_packs", StringComparison.Ordinal));
        Assert.Equal(before, GameFiles());
        Assert.Equal(["Castle_RP"], Directory.GetDirectories(Path.Combine(Game, "resource_packs")).Select(Path.GetFileName));
        // The folder for the kind may stay, but must be empty; the listing would throw if it were
        // gone.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(Game, "behavior_packs")));
        // GameFiles() compares only first lines, which need not include the version, so the
        // manifest is parsed and its three numbers joined to "1, 0, 0".
        Assert.Equal("1, 0, 0", System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(Path.Combine(Game, "resource_packs", "Castle_RP", "manifest.json")))
            .RootElement.GetProperty("header").GetProperty("version").EnumerateArray().Select(part => part.GetInt32().ToString()).Aggregate((a, b) => a + ", " + b));
        Assert.Null(ImportMessages.For(outcome, ImportTexts.FromContent, English));
    }

    /// <summary>
    /// The behaviour pack comes first in the add-on and can be written; the failure comes with the
    /// resource pack, so the first has to be taken away again.
    /// </summary>
    [Fact]
    public void A_failure_while_writing_removes_what_the_import_wrote()
    {
        // A file where the resource packs' folder belongs: the second pack cannot be written.
        System.IO.File.WriteAllText(Path.Combine(Game, "resource_packs"), "in the way");

        ImportOutcome outcome = Import(TwoPacks());

        Assert.Equal(ImportResult.Failed, outcome.Result);
        // The blocking file is the only one left and keeps its text, so the clean-up touched
        // nothing that was there before.
        Assert.Equal(["resource_packs = in the way"], GameFiles());
        Assert.StartsWith("Installing the add-on into Minecraft failed: ", Message(outcome));
        Assert.NotNull(outcome.Error);
    }

    /// <summary>
    /// The add-on holds two packs, but the resource pack is already installed at the same version,
    /// so the count is 1 of 1 and not 1 of 2.
    /// </summary>
    [Fact]
    public void The_progress_counts_the_packs_to_install()
    {
        Import(Addon(("Castle_RP.mcpack", Resources())));
        string path = _folder.Write("both.mcaddon", TwoPacks());
        var seen = new List<(int, int)>();

        new GameImporter().Import(path, Game, "en_US", CancellationToken.None, progress: (pack, packs) => seen.Add((pack, packs)));

        Assert.Equal([(1, 1)], seen);
        Assert.Equal("Installing… 1 of 1 packs", ImportMessages.Installing(ImportTexts.FromContent, English, 1, 1));
    }
}
