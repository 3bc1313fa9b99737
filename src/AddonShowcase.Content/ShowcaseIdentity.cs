using System.Text;
using Engine.Content;
using Engine.Platform;
using Language;

namespace AddonShowcase.Content;

/// <summary>
/// Who the showcase is to the OS and the store, read from <c>identity.json</c>: the package identifier (the store page's
/// <c>id</c>), the window class (X11's WM_CLASS, Wayland's app id; the command, the desktop entry and the icon files of
/// an installed build are named after it) and the desktop entry's comment and icon name. The entry's name is the app's
/// name as its header shows it (<c>texts/header-title.json</c>), as the window's title is.
/// The program's name (<see cref="ProgramName"/>) comes from the window class: a build's executable and the app's
/// per-user data folder carry it, so two showcases never share their settings, logs or stored add-on.
/// </summary>
public sealed class ShowcaseIdentity
{
    public const string FileName = "identity.json";

    /// <summary>The longest window class or icon name taken; desktops cut longer ones.</summary>
    public const int MaxNameLength = 64;

    private ShowcaseIdentity(ContentObject file)
    {
        PackageIdentifier = PackageName(file["PackageIdentifier"]);
        WindowClass = PlainName(file["WindowClass"]);
        ProgramName = ProgramNameOf(WindowClass);
        var entry = file["DesktopEntry"].Object();
        DesktopComment = EnglishFirst(entry["Comment"]);
        DesktopIcon = PlainName(entry["Icon"]);
    }

    /// <summary>The app's package identifier: dot-separated segments, each a letter then letters, digits or '_'.</summary>
    public string PackageIdentifier { get; }

    /// <summary>The name the OS knows the window by; lowercase letters, digits, '-', '_' and '.'.</summary>
    public string WindowClass { get; }

    /// <summary>
    /// The name of the build's executable and of the per-user data folder: the window class's words joined, each with a
    /// capital first letter (the sample's <c>addon-showcase</c> gives <c>AddonShowcase</c>).
    /// </summary>
    public string ProgramName { get; }

    /// <summary>The desktop entry's comment in each language; English first and always there.</summary>
    public IReadOnlyList<LocalizedString> DesktopComment { get; }

    /// <summary>The icon's name in the desktop's icon theme (the pictures are <c>app-icon/SIZE.png</c>).</summary>
    public string DesktopIcon { get; }

    /// <summary>Reads the file; a value that does not fit is a <see cref="ContentException"/> naming its place.</summary>
    public static ShowcaseIdentity Read(ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return content.Read(FileName, static root => new ShowcaseIdentity(root.Object()));
    }

    /// <summary>
    /// The program's name for a window class: its words (split at '-', '_' and '.') joined, each with a capital first
    /// letter. packaging/install.sh finds the executable in a Linux build by the same rule.
    /// </summary>
    public static string ProgramNameOf(string windowClass)
    {
        ArgumentNullException.ThrowIfNull(windowClass);
        var name = new StringBuilder(windowClass.Length);
        foreach (var word in windowClass.Split(['-', '_', '.'], StringSplitOptions.RemoveEmptyEntries))
            name.Append(char.ToUpperInvariant(word[0])).Append(word, 1, word.Length - 1);
        return name.ToString();
    }

    private static string PackageName(ContentValue value)
    {
        var text = value.NonBlankText();
        var segments = text.Split('.');
        var fits = segments.Length >= 2 && text.Length <= 255;
        foreach (var segment in segments)
        {
            fits &= segment.Length > 0 && char.IsAsciiLetter(segment[0]);
            foreach (var c in segment) fits &= char.IsAsciiLetterOrDigit(c) || c == '_';
        }
        return fits ? text : throw value.Refuse($"expected a package identifier such as \"com.example.app\" (two or more segments of letters, digits and '_', each starting with a letter), found \"{text}\"");
    }

    private static string PlainName(ContentValue value)
    {
        var text = value.NonBlankText();
        var fits = text.Length <= MaxNameLength && (char.IsAsciiLetterLower(text[0]) || char.IsAsciiDigit(text[0]));
        foreach (var c in text) fits &= char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c is '-' or '_' or '.';
        return fits ? text : throw value.Refuse($"expected a name of at most {MaxNameLength} lowercase letters, digits, '-', '_' and '.', starting with a letter or a digit, found \"{text}\"");
    }

    private static List<LocalizedString> EnglishFirst(ContentValue value)
    {
        var texts = ContentFolder.LocalizedTexts(value);
        var english = texts.FindIndex(static t => t.Language == LanguageCodes.English);
        if (english < 0) throw value.Refuse("expected an English text (language 10): it stands in for every other language");
        foreach (var text in texts)
            if (text.Item.Length == 0 || text.Item.AsSpan().IndexOfAny('\r', '\n') >= 0)
                throw value.Refuse($"expected one line of text for language {text.Language}, found \"{text.Item}\"");
        if (english > 0) (texts[0], texts[english]) = (texts[english], texts[0]);
        return texts;
    }
}
