using Engine.Platform.Desktop;
using Engine.Platform.Files;

namespace AddonShowcase.Options;

/// <summary>
/// What --screenshot and --inspect may write, checked before anything starts: as with the tools' --out, never a file
/// this run reads (the font and its bold face, the settings file, a file of the content folder, the other output) and
/// nothing but a regular file.
/// </summary>
public static class OutputPathRule
{
    /// <summary>Null when both outputs may be written; else the reason, naming the option and the path.</summary>
    public static string? Problem(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string? screenshot = Check("--screenshot", options.ScreenshotPath, options, options.InspectPath);
        return screenshot ?? Check("--inspect", options.InspectPath, options, options.ScreenshotPath);
    }

    private static string? Check(string option, string? path, AppOptions options, string? otherOutput)
    {
        if (path is null)
            return null;
        if (OutputFile.Problem(path, Inputs(options, otherOutput)) is { } refused)
            return $"{option}: {refused}";
        string content = Path.GetFullPath(options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"));
        string target = OutputFile.WritePath(path);
        if (File.Exists(target) && target.StartsWith(content + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return $"{option}: {path} is a file of the content folder {content}; the output would replace it";
        return null;
    }

    private static IEnumerable<string?> Inputs(AppOptions options, string? otherOutput)
    {
        yield return otherOutput;
        if (options.FontPath is { } font)
        {
            yield return font;
            yield return Path.Combine(Path.GetDirectoryName(Path.GetFullPath(font))!, Path.GetFileNameWithoutExtension(font) + "-Bold" + Path.GetExtension(font));
        }
        string? data = options.DataDirectory;
        if (string.IsNullOrWhiteSpace(data))
        {
            try
            {
                data = DesktopAppPaths.DefaultDataDirectory();
            }
            catch (InvalidOperationException)
            {
                // No per-user folder: the start fails later with its own message; there is no settings file to protect.
                yield break;
            }
        }
        yield return Path.Combine(Path.GetFullPath(data), JsonFileSettingsStore.DefaultFileName);
    }
}
