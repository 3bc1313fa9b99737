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

    /// <summary>Every localized text the app shows, as <c>texts/NAME.json</c>.</summary>
    public static readonly string[] Texts =
    [
        "addon-download", "addon-open-second-page", "addon-supported-versions", "addon-supported-versions-message",
        "addon-title", "addon-watch-reward-question",
        "consent-apply", "consent-close", "consent-continue", "consent-second-network-toggle", "consent-show-toggles",
        "consent-text", "consent-title", "consent-toggles-text",
        "dialogue-no", "dialogue-yes",
        TitleTexts,
        "loader-connection-error", "loader-disk-full", "loader-file-deleted-or-moved", "loader-game-not-installed",
        "loader-no-access", "loader-unknown-error",
        "loading-title",
        "menu-language", "menu-privacy-choices", "menu-rate-us", "menu-sound-off", "menu-sound-on", "menu-terms",
        "menu-title", "menu-website",
        "message-box-ok", "native-ad-badge",
        "open-mod-failed", "open-mod-loaded", "open-mod-open-button", "open-mod-retry", "open-mod-title", "open-mod-wait",
        "second-page-back", "second-page-text", "second-page-title",
    ];
}
