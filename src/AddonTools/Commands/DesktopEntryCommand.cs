using System.CommandLine;
using System.Text;
using AddonShowcase.Content;
using Engine.Platform;
using Language;

namespace AddonTools.Commands;

/// <summary>
/// <c>desktop-entry [CONTENT_DIR] [--exec COMMAND]</c>: the showcase's desktop entry, made from its content: the name is
/// the header's title, the comment and the icon come from <c>identity.json</c> and the window class is its
/// <c>StartupWMClass</c>, so a desktop shows the icon beside the running window.
/// </summary>
internal static class DesktopEntryCommand
{
    /// <summary>The languages a desktop entry names beside English, with their locale keys.</summary>
    private static readonly (int Code, string Locale)[] OtherLanguages = [(LanguageCodes.Russian, "ru"), (LanguageCodes.Spanish, "es")];

    public static Command Create()
    {
        var folder = new Argument<string>("CONTENT_DIR")
        {
            Description = "The content folder (default: content).",
            DefaultValueFactory = _ => ValidateCommand.DefaultFolder,
        };
        var exec = new Option<string?>("--exec") { Description = "The entry's command (default: the window class, as an installed build names its command)." };
        var command = new Command("desktop-entry", "Prints the showcase's desktop entry (a .desktop file, named WINDOWCLASS.desktop when installed), made from its content folder.")
        {
            folder,
            exec,
        };
        command.SetAction(parseResult => SafeAction.Run("desktop-entry", () =>
        {
            var root = parseResult.GetValue(folder)!;
            if (!Directory.Exists(root)) throw new ToolFailure("content folder not found: " + root);
            Console.Out.Write(Make(new ContentFolder(root), parseResult.GetValue(exec)));
            Console.Out.Flush();
            return 0;
        }));
        return command;
    }

    /// <summary>The entry's text; a content file that does not fit is a content error naming it.</summary>
    public static string Make(ContentFolder content, string? exec)
    {
        var identity = ShowcaseIdentity.Read(content);
        var names = LocalizedMap.FromList(content.ReadTexts(AppContentFiles.TitleTexts));
        var comments = LocalizedMap.FromList(identity.DesktopComment);
        if (!names.ContainsKey(LanguageCodes.English))
            throw new ToolFailure($"{content.PathOf($"{ContentFolder.TextsFolder}/{AppContentFiles.TitleTexts}.json")}: $: expected an English text (language 10)");
        var entry = new StringBuilder("[Desktop Entry]\nType=Application\n");
        Localized(entry, "Name", names);
        Localized(entry, "Comment", comments);
        entry.Append("Exec=").Append(exec ?? identity.WindowClass).Append('\n');
        entry.Append("Icon=").Append(identity.DesktopIcon).Append('\n');
        entry.Append("Terminal=false\nCategories=Game;\n");
        entry.Append("StartupWMClass=").Append(identity.WindowClass).Append('\n');
        return entry.ToString();
    }

    private static void Localized(StringBuilder entry, string key, Dictionary<int, string> texts)
    {
        entry.Append(key).Append('=').Append(Escape(texts[LanguageCodes.English])).Append('\n');
        foreach (var (code, locale) in OtherLanguages)
            if (texts.TryGetValue(code, out var text)) entry.Append(key).Append('[').Append(locale).Append("]=").Append(Escape(text)).Append('\n');
    }

    /// <summary>A desktop entry's string value: a backslash is written twice; the texts are one line already.</summary>
    private static string Escape(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal);
}
