namespace AddonShowcase.Content;

/// <summary>
/// The files of a content folder that the app's scene reads by a fixed name, beside those its readers find through
/// other files (the page data's pictures and description, the sandbox's pictures). The scene and the content check
/// both name them from here.
/// </summary>
public static class AppContentFiles
{
    /// <summary>The sizes of the icon's pictures, <c>app-icon/SIZE.png</c>, largest first.</summary>
    public static readonly int[] IconSizes = [256, 128, 64, 48, 32];

    /// <summary>The icon's pictures, paths inside the content folder, largest first.</summary>
    public static readonly string[] IconPictures = [.. IconSizes.Select(static size => $"app-icon/{size}.png")];

    /// <summary>The side menu's sound switch: the pictures of sound on and of sound off.</summary>
    public const string SoundOnPicture = "menu/sound-on.png", SoundOffPicture = "menu/sound-off.png";

    /// <summary>The sound every tap plays.</summary>
    public const string TapSound = "sounds/tap.wav";

    /// <summary>The flags of the picture language picker.</summary>
    public const string FlagPictures = "flags/pictures.json";

    /// <summary>The header's title: the app's name, also the window's title and the desktop entry's name.</summary>
    public const string TitleTexts = "header-title";

    /// <summary>
    /// The names of the localized texts a content folder holds (<c>texts/NAME.json</c>), in name order. The sample content
    /// holds every text the app shows, and a test keeps it so; a showcase needs the same.
    /// </summary>
    public static List<string> TextsOf(string contentRoot)
    {
        var names = new List<string>();
        var folder = Path.Combine(contentRoot, ContentFolder.TextsFolder);
        if (!Directory.Exists(folder)) return names;
        foreach (var file in Directory.GetFiles(folder, "*.json")) names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
