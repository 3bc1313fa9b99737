/*
 * Runs the Windows build under Wine and checks what it leaves behind from the Linux side. Each
 * test takes a folder from the shared fixture under two names: `linux` for this process's own file
 * calls and `win` for the arguments given to the program, so that a file written under one name is
 * read back under the other. RunApp and RunTools give a finished run with its exit code and text.
 * The first test also keeps an app open and clicks in it.
 */
using System.Text;
using AddonShowcase.Content;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using TestSupport.Processes;

namespace AddonShowcase.Tests.Windows;

/// <summary>
/// The Windows build under Wine: the first page drawn in its colours into a new file named as Windows names files,
/// the inspection document read and Continue clicked with real X input, then the paths a Windows user may type for
/// every path option (drive letters, either slash, the long form "\\?\", more than 260 characters) and the refusals of
/// output files that would replace something, in Windows spellings.
/// </summary>
[Collection(WineCollection.Name)]
public sealed class WindowsBuildTests(WindowsBuild windows)
{
    /// <summary>
    /// The expected colours are read from the repository's content, so a changed theme needs no
    /// change here. Being static, a theme that can't be read fails the whole class.
    /// </summary>
    private static readonly Theme Theme = Theme.Read(new ContentFolder(RepositoryContent.Root));

    /// <summary>
    /// Two runs share one data folder. The first draws, writes its files and ends; as nothing was
    /// clicked in it, the second meets the consent page again and stays open for the click.
    /// </summary>
    [SkippableFact]
    public void The_first_page_is_drawn_in_its_colours_into_a_new_file_and_Continue_opens_the_loading_screen()
    {
        windows.Require();
        var (linux, win) = windows.NewFolder();

        var run = windows.RunApp("--data-dir", win + @"\data", "--screenshot", win + @"\first.png", "--inspect", win + @"\first.json");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new Screenshot(PngImage.Load(Path.Combine(linux, "first.png")));
        var document = InspectionDocument.Load(Path.Combine(linux, "first.json"));
        // Pages are listed from the bottom up: the last one is the page on top.
        Assert.Equal(["AddonPage", "FakeLoadingScreen", "ConsentPage"], document.Pages);
        // One unit of the document is one pixel of the image, so the elements' rectangles can be
        // used on the screenshot below without scaling.
        Assert.Equal((shot.Image.Width, shot.Image.Height), ((int)document.Window.X, (int)document.Window.Y));
        AssertMostly(shot, document.GetByPath(StartUpPages.ContinueButton), Theme.PrimaryButton);
        AssertMostly(shot, document.GetByPath(StartUpPages.ConsentPage + "/ConsentTextActions/ShowTogglesButton"), Theme.SecondaryButton);
        AssertMostly(shot, document.GetByPath(StartUpPages.ConsentPage + "/ConsentTextView/Card/Text"), Theme.Card);

        XInput.Require();
        // A name of its own, so that the finished run's first.json can't be taken for the state of
        // the live app.
        var inspect = Path.Combine(linux, "live.json");
        using var app = new RunningApp(windows.AppStart("--data-dir", win + @"\data", "--inspect", win + @"\live.json"));
        var input = new XInput(windows.Display);
        // Null keeps the wait going until the consent page is on top. Waiting for a settled
        // document matters because the button's rectangle is used for the click afterwards.
        var goOn = app.WaitForSettled(inspect, d => d.TopPage == "ConsentPage" ? d.FindByPath(StartUpPages.ContinueButton) : null, "the consent page");
        var window = input.FindWindowOfClass(app, WindowsBuild.WindowClass);
        input.Click(window, goOn.Rect.CenterPixel.X, goOn.Rect.CenterPixel.Y);
        var loading = app.WaitFor(() => InspectionDocument.TryLoad(inspect) is { TopPage: "FakeLoadingScreen" } d ? d : null, "the loading screen on top");
        // ConsentPage must be gone from the list, not just covered by the loading screen.
        Assert.Equal(["AddonPage", "FakeLoadingScreen"], loading.Pages);
    }

    /// <summary>How a Windows user may name a folder: the same place spelt four ways.</summary>
    public static TheoryData<string> Spellings => ["drive letter and backslashes", "forward slashes", "the long form", "over 260 characters"];

    [SkippableTheory]
    [MemberData(nameof(Spellings))]
    public void Every_path_option_takes_a_windows_path(string spelling)
    {
        windows.Require();
        var (linux, win) = windows.NewFolder();
        if (spelling == "over 260 characters")
        {
            // Folders whose names add up to well over the old 260-character limit of Windows paths.
            var deep = string.Join('\\', Enumerable.Range(1, 6).Select(i => $"folder-{i}-" + new string('x', 40)));
            // Each name has 9 + 40 = 49 characters, so six of them with five separators make 299,
            // past 260 even before the test folder's own path. They are made through the Linux
            // path, where that limit does not apply.
            Directory.CreateDirectory(Path.Combine(linux, deep.Replace('\\', '/')));
            linux = Path.Combine(linux, deep.Replace('\\', '/'));
            // Both names move down together and still mean the same folder; Spell reads `win` when
            // called, so it includes the deep part.
            win += @"\" + deep;
        }
        string Spell(string relative)
        {
            var path = win + @"\" + relative.Replace('/', '\\');
            return spelling switch
            {
                "forward slashes" => path.Replace('\\', '/'),
                "the long form" => @"\\?\" + path,
                _ => path,
            };
        }
        // The content, the font and the output folder are put in place before the run, so that
        // each option can point inside the folder being spelt.
        CopyFolder(RepositoryContent.Root, Path.Combine(linux, "content"));
        Directory.CreateDirectory(Path.Combine(linux, "fonts"));
        var font = FontInThisMachine();
        File.Copy(font, Path.Combine(linux, "fonts", "Face.ttf"));
        Directory.CreateDirectory(Path.Combine(linux, "out"));
        // Guards the case itself: with shorter paths it would pass without testing long ones.
        if (spelling == "over 260 characters") Assert.True(Spell("content/pages/theme.json").Length > 260);

        var run = windows.RunApp(
            "--content", Spell("content"), "--data-dir", Spell("data"), "--device-storage", Spell("storage"),
            "--font", Spell("fonts/Face.ttf"), "--ads-sandbox", Spell("content/ads-sandbox.json"),
            "--screenshot", Spell("out/shot.png"), "--inspect", Spell("out/ui.json"), "--frames", "20");

        Assert.True(run.ExitCode == 0, $"{spelling}: exit {run.ExitCode}: {run.Error}");
        Assert.True(PngImage.Load(Path.Combine(linux, "out", "shot.png")).DistinctColors() > 10, "the screenshot is nearly blank");
        var document = InspectionDocument.Load(Path.Combine(linux, "out", "ui.json"));
        Assert.Equal("ConsentPage", document.TopPage);
        // The text is looked up in the repository's content, of which the app was given a copy.
        Assert.NotNull(document.FindByText(ContinueText(), "button"));
        // Shows that --data-dir was followed, since nothing above creates this folder.
        Assert.True(Directory.EnumerateFiles(Path.Combine(linux, "data", "logs")).Any(), "no log file in the data folder");
    }

    /// <summary>
    /// These labels choose the run in the switch below, and the prefix "the content tools" chooses
    /// the exit code. A label the switch does not list runs the content tools.
    /// </summary>
    public static TheoryData<string> Refusals => ["a folder", "the font, spelt in capitals", "the screenshot, in the long form", "the content tools' input, in capitals"];

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public void An_output_that_would_replace_something_is_refused_in_any_windows_spelling(string output)
    {
        windows.Require();
        var (linux, win) = windows.NewFolder();
        Directory.CreateDirectory(Path.Combine(linux, "shots"));
        File.Copy(FontInThisMachine(), Path.Combine(linux, "Face.ttf"));
        var texts = Path.Combine(RepositoryContent.Root, "addon-page", "description.txt");
        // A copy, so that a failed refusal would spoil this file and leave the repository's for
        // the comparison at the end.
        File.Copy(texts, Path.Combine(linux, "texts.txt"));
        string[] common = ["--data-dir", win + @"\data", "--font", win + @"\Face.ttf"];

        // Windows ignores case in file names, so the capitals name the existing file though the
        // text differs. In the long-form case no file exists yet: the two outputs clash with each
        // other, as shots\.. leads back to the folder that holds shot.png.
        ProcessOutcome run = output switch
        {
            "a folder" => windows.RunApp([.. common, "--screenshot", win + @"\shots"]),
            "the font, spelt in capitals" => windows.RunApp([.. common, "--screenshot", win.ToUpperInvariant() + @"\FACE.TTF"]),
            "the screenshot, in the long form" => windows.RunApp([.. common, "--screenshot", win + @"\shot.png", "--inspect", @"\\?\" + win + @"\shots\..\shot.png"]),
            _ => windows.RunTools("texts", win + @"\texts.txt", "--out", win.ToUpperInvariant() + @"\TEXTS.TXT"),
        };

        // The app refuses with 2; the content tools end every failure with 1, as they do on Linux.
        var expected = output.StartsWith("the content tools", StringComparison.Ordinal) ? 1 : 2;
        Assert.True(run.ExitCode == expected, $"{output}: exit {run.ExitCode}: {run.Output} {run.Error}");
        // The exit code alone would also fit a failure for some other reason, so the message must
        // name the refusal.
        Assert.Matches("would replace it|is a folder", run.Error);
        Assert.True(new FileInfo(Path.Combine(linux, "Face.ttf")).Length > 1000, "the font was replaced");
        Assert.Equal(File.ReadAllText(texts), File.ReadAllText(Path.Combine(linux, "texts.txt")));
        Assert.False(File.Exists(Path.Combine(linux, "shot.png")), "a screenshot was written");
    }

    [SkippableFact]
    public void The_content_tools_print_russian_as_utf8_and_exit_as_on_linux()
    {
        windows.Require();
        var (linux, win) = windows.NewFolder();
        var description = Path.Combine(RepositoryContent.Root, "addon-page", "description.txt");
        File.Copy(description, Path.Combine(linux, "description.txt"));
        // The same tool run on Linux with the same text gives the expected output.
        var onLinux = DotnetProcess.Run(DotnetProcess.FindBesideTests("AddonTools"), ["texts", description], new Dictionary<string, string?>(), TimeSpan.FromSeconds(60));

        var onWindows = windows.RunTools("texts", win + @"\description.txt");

        Assert.Equal(0, onWindows.ExitCode);
        // Pins the encoding by itself: two outputs garbled in the same way would still be equal
        // below.
        Assert.Contains("Средневековая мебель", onWindows.Output, StringComparison.Ordinal);
        // Windows ends lines with CR LF and Linux with LF, so both are brought to LF first.
        Assert.Equal(onLinux.Output.ReplaceLineEndings("\n"), onWindows.Output.ReplaceLineEndings("\n"));

        // A file that is not there, and a command that does not exist: the codes and first lines Linux gives.
        foreach (string[] arguments in new[] { new[] { "texts", "missing.txt" }, ["no-such-command"] })
        {
            var linuxRun = DotnetProcess.Run(DotnetProcess.FindBesideTests("AddonTools"), arguments, new Dictionary<string, string?>(), TimeSpan.FromSeconds(60));
            var windowsRun = windows.RunTools(arguments);
            // Without this, two runs that both ended with 0 would pass as equal.
            Assert.NotEqual(0, windowsRun.ExitCode);
            Assert.Equal(linuxRun.ExitCode, windowsRun.ExitCode);
        }
    }

    private static string ContinueText() =>
        new ContentFolder(RepositoryContent.Root).ReadTexts("consent-continue").First(t => t.Language == Engine.Platform.LanguageCodes.English).Item;

    /// <summary>A TrueType font with Latin and Cyrillic letters that this machine has (the tests run on Linux).</summary>
    private static string FontInThisMachine()
    {
        const string dejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        // A skip is thrown, so the path returned is always that of an existing file, and a caller
        // stops here when the font is missing.
        Skip.IfNot(File.Exists(dejaVu), "DejaVu Sans is not installed; install the Debian package fonts-dejavu-core.");
        return dejaVu;
    }

    /// <summary>Most of the element's rectangle shows <paramref name="color"/>: its text and rounded corners are the rest.</summary>
    private static void AssertMostly(Screenshot shot, InspectionDocument.Element element, Engine.Rendering.Color32 color)
    {
        var box = element.Rect;
        // A 200 x 50 button has 10000 pixels and needs more than 6000 near the colour. An empty
        // rectangle is divided by 1 instead of 0, so it fails with a share of 0.
        var share = (double)shot.CountNear(box, color, 12) / Math.Max(1, box.Width * box.Height);
        Assert.True(share > 0.6, $"{element.Path} {box}: only {share:P0} of it is {color}.");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        // Covers a source without subfolders, where the loop above creates nothing. Folders come
        // before files because File.Copy does not make them, and it throws if the target file
        // exists.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
