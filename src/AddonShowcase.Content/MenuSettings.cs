using Engine.Content;

namespace AddonShowcase.Content;

/// <summary>The side menu's authored values, read from <c>menu/menu.json</c>; each on its own line with its rule.</summary>
public sealed class MenuSettings(ContentObject menu)
{
    public const string FileName = "menu/menu.json";

    /// <summary>Where the menu's link button leads: an absolute address.</summary>
    public string WebsiteLink { get; } = Address(menu["websiteLink"]);

    /// <summary>The store's web host of the rate-us page.</summary>
    public string StoreHost { get; } = Host(menu["storeHost"]);

    /// <summary>Width of the panel, at most the reference screen's width.</summary>
    public float PanelWidth { get; } = menu["panelWidth"].Positive(1080);

    /// <summary>Blur radius behind the fully open menu.</summary>
    public float MaxBlur { get; } = menu["maxBlur"].Number(0, 20);

    /// <summary>How fast the panel glides to its target, per second.</summary>
    public float DecelerationRate { get; } = menu["decelerationRate"].Positive(1000);

    /// <summary>Snap threshold of the glide: a squared distance in reference units.</summary>
    public float MinLerpedMagnitude { get; } = menu["minLerpedMagnitude"].Positive(10000);

    /// <summary>Reads the file; a value or a member that does not fit is a <see cref="ContentException"/> naming its place.</summary>
    public static MenuSettings Read(ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return content.Read(FileName, static root => new MenuSettings(root.Object()));
    }

    private static string Address(ContentValue value)
    {
        var text = value.NonBlankText();
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? text
            : throw value.Refuse($"expected an absolute http or https address, found \"{text}\"");
    }

    private static string Host(ContentValue value)
    {
        var text = value.NonBlankText();
        return Uri.CheckHostName(text) is UriHostNameType.Dns or UriHostNameType.IPv4 or UriHostNameType.IPv6
            ? text
            : throw value.Refuse($"expected a host name, found \"{text}\"");
    }
}
