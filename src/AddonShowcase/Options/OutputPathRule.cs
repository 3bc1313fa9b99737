using Engine.Platform.Desktop;
using Engine.Platform.Files;

namespace AddonShowcase.Options;

/// <summary>
/// What --screenshot and --inspect may write, checked before anything starts: as with the tools' --out, never a file
/// this run reads (the font and its bold face, the settings file in the run's data folder, a file of the content
/// folder, the other output) and nothing but a regular file.
/// </summary>
public static class OutputPathRule
{
    /// <summary>Null when both outputs may be written; else the reason, naming the option and the path.</summary>
    /// <param name="dataDirectory">The run's data folder (--data-dir, else the showcase's own), asked for only when an
    /// output is given; null when none can be named (the start then fails with its own message; no settings file to protect).</param>
    public static string? Problem(AppOptions options, Func<string?> dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(dataDirectory);
        string? screenshot = Check("--screenshot", options.ScreenshotPath, options, dataDirectory, options.InspectPath);
        return screenshot ?? Check("--inspect", options.InspectPath, options, dataDirectory, options.ScreenshotPath);
    }

    private static string? Check(string option, string? path, AppOptions options, Func<string?> dataDirectory, string? otherOutput)
    {
        if (path is null)
            return null;
        if (OutputFile.Problem(path, Inputs(options, dataDirectory, otherOutput)) is { } refused)
            return $"{option}: {refused}";
        string content = Path.GetFullPath(options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"));
        string target = OutputFile.WritePath(path);
        if (File.Exists(target) && target.StartsWith(content + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return $"{option}: {path} is a file of the content folder {content}; the output would replace it";
        return null;
    }

    private static IEnumerable<string?> Inputs(AppOptions options, Func<string?> dataDirectory, string? otherOutput)
    {
        yield return otherOutput;
        if (options.FontPath is { } font)
        {
            yield return font;
            yield return Path.Combine(Path.GetDirectoryName(Path.GetFullPath(font))!, Path.GetFileNameWithoutExtension(font) + "-Bold" + Path.GetExtension(font));
        }
        if (dataDirectory() is { } data)
            yield return Path.Combine(Path.GetFullPath(data), JsonFileSettingsStore.DefaultFileName);
    }
}
