using AddonLoad;
using Engine.Content;

namespace AddonShowcase.Content;

/// <summary>Where the add-on file comes from, read from <c>delivery/addon-source.json</c>; the add-on loader takes these values.</summary>
public sealed class AddonSource
{
    public const string FileName = "delivery/addon-source.json";

    private AddonSource(ContentObject file)
    {
        var modName = file["ModName"];
        var fromServer = file["IsLoadFromServer"];
        var server = file["ServerPathToMod"];
        ModName = modName.IsMissing ? "" : modName.Text();
        IsLoadFromServer = !fromServer.IsMissing && fromServer.Boolean();
        ServerPathToMod = server.IsMissing ? "" : server.Text();
        // The loader stores the file under this name, so it must name a file on every platform.
        if (IsLoadFromServer)
        {
            if (!Uri.TryCreate(ServerPathToMod, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
                throw server.Refuse($"IsLoadFromServer is true, so this needs the add-on's http or https URL, found \"{ServerPathToMod}\"");
            if (!AddonFileName.IsSafe(AddonFileName.LastSegment(ServerPathToMod)))
                throw server.Refuse("the URL's last segment is the stored file's name, and it does not name a file");
        }
        else if (!AddonFileName.IsSafe(ModName))
            throw modName.Refuse($"expected the add-on's file name in the packaged folder, found \"{ModName}\"");
    }

    /// <summary>The add-on's file name in the packaged assets, and the stored file's name.</summary>
    public string ModName { get; }

    /// <summary>True: download from <see cref="ServerPathToMod"/>; false: copy from the packaged assets.</summary>
    public bool IsLoadFromServer { get; }

    public string ServerPathToMod { get; }

    /// <summary>Reads the file; a source without the name or the URL it needs is a <see cref="ContentException"/>.</summary>
    public static AddonSource Read(ContentFolder content) => content.Read(FileName, static root => new AddonSource(root.Object()));
}
