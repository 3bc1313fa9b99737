/*
 * Turns the argument list into an AppOptions record in one pass from left to right, replacing the
 * record with a changed copy for each option. The first problem ends the pass through Fail, so a
 * result carries either options or an error sentence, never both. Rules that span two options are
 * checked after the loop, because options may come in any order. Scene names come from
 * SceneCatalog, both for checking and for the usage text.
 */
using System.Globalization;
using AddonShowcase.Scene;
using Engine.Platform.Files;

namespace AddonShowcase.Options;

/// <summary>
/// Reads the command line: <c>--name value</c> or <c>--name=value</c>. Anything unknown, a missing value or a bad
/// number is refused with a sentence saying what was wrong.
/// </summary>
public static class AppOptionsParser
{
    /// <summary>
    /// A format string: UsageText puts the scene names at {0}, so a literal brace added here must
    /// be doubled or formatting throws. The default of 60 frames is written out by hand and has to
    /// follow AppOptions.DefaultScreenshotFrames.
    /// </summary>
    public const string Usage = """
        Usage: AddonShowcase [options]

        Options:
          --data-dir DIR      keep settings, logs and downloads in DIR instead of the per-user data folder
          --content DIR       read the authored content (texts, pictures, packaged/) from DIR
          --device-storage DIR  the folder that stands for the phone's shared storage (/storage/emulated/0);
                              the add-on opens in the game only when DIR/Android/data/com.mojang.minecraftpe exists
                              (only that stand-in: the game on this computer is not searched for)
          --game-data DIR     install add-ons into the game's com.mojang folder DIR instead of the one found
          --font PATH         draw text with this TrueType font instead of the system font
          --screenshot FILE   render until --frames frames have been drawn, save a PNG of the window, exit
          --frames N          frames to draw before the screenshot (default 60)
          --scene NAME        open another scene: {0}
          --inspect FILE      keep FILE up to date with a JSON document of what is on screen (see README)
          --ads-sandbox FILE  drive the stand-in ad networks by FILE instead of the content's ads-sandbox.json
          --ad-inspector      show, over the app, each ad unit's state, the retry back-off and the cool-downs
          --help, -h          show this text

        Without a display, run it under a virtual one: xvfb-run -a dotnet run --project src/AddonShowcase
        """;

    /// <summary>The usage text with the scene names filled in.</summary>
    public static string UsageText => string.Format(CultureInfo.InvariantCulture, Usage, string.Join(", ", SceneCatalog.Names));

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        // Frames has a default, so its value alone cannot tell whether the user gave the option.
        var framesGiven = false;
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg, value = "";
            var hasInlineValue = false;
            var equals = arg.IndexOf('=');
            // Cut at the first equals sign, so "--font=/a=b.ttf" gives the value "/a=b.ttf".
            // Requiring a position above 2 leaves "--=x" whole, to be refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
                hasInlineValue = true;
            }
            // Which of two values would win is no choice to guess for the user.
            if (!given.Add(name is "-h" ? "--help" : name) && name.StartsWith('-'))
                return Fail($"The option '{name}' is given more than once; give it once.");

            if (name is "--help" or "-h")
            {
                // Parsing goes on after help, so a mistake elsewhere on the line is still refused.
                options = options with { ShowHelp = true };
                continue;
            }
            // Compares the whole argument, not the name: this switch takes no value, and
            // "--ad-inspector=yes" falls through to the unknown-option refusal.
            if (arg == "--ad-inspector")
            {
                options = options with { AdInspector = true };
                continue;
            }
            // Checked before a value is looked for, so a misspelt option is called unknown rather
            // than short of a value. A new option with a value needs its name here and a case in
            // the switch below, which has no default and would drop it silently.
            if (name is not ("--data-dir" or "--content" or "--device-storage" or "--game-data" or "--font" or "--screenshot" or "--frames" or "--scene" or "--inspect" or "--ads-sandbox"))
                return Fail($"Unknown option '{arg}'.");
            if (!hasInlineValue)
            {
                // A following argument that starts with two dashes is taken as the next option, so
                // "--font --frames 5" reports a missing font. A value that really starts that way
                // has to be given inline, as in "--font=--x.ttf".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"The option '{name}' needs a value.");
                // Moves the loop's index too, so the value is not read again as an option.
                value = args[++i];
            }
            // Catches both "--font=" and an empty argument after the name.
            if (value.Length == 0) return Fail($"The option '{name}' needs a value.");

            switch (name)
            {
                case "--data-dir": options = options with { DataDirectory = PlainPath.Of(value) }; break;
                case "--content": options = options with { ContentDirectory = PlainPath.Of(value) }; break;
                case "--device-storage": options = options with { DeviceStorageDirectory = PlainPath.Of(value) }; break;
                case "--game-data": options = options with { GameDataDirectory = PlainPath.Of(value) }; break;
                case "--font": options = options with { FontPath = PlainPath.Of(value) }; break;
                case "--screenshot": options = options with { ScreenshotPath = PlainPath.Of(value) }; break;
                case "--inspect": options = options with { InspectPath = PlainPath.Of(value) }; break;
                case "--ads-sandbox": options = options with { AdsSandboxPath = PlainPath.Of(value) }; break;
                case "--scene":
                    if (!SceneCatalog.Contains(value))
                        return Fail($"Unknown scene '{value}'; the scenes are: {string.Join(", ", SceneCatalog.Names)}.");
                    options = options with { SceneName = value };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "+5", "-5" and "1,000" are refused,
                    // as are 0 and numbers too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{value}'.");
                    options = options with { Frames = frames };
                    framesGiven = true;
                    break;
            }
        }
        // Waits for the whole line, since --screenshot may follow --frames. A request for help is
        // let through without it.
        if (framesGiven && options.ScreenshotPath is null && !options.ShowHelp)
            return Fail("--frames only counts frames for --screenshot FILE.");
        return new ParseResult(options, null);
    }

    private static ParseResult Fail(string error) => new(null, error);
}
