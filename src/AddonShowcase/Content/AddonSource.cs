namespace AddonShowcase.Content;

/// <summary>Where the add-on file comes from, read from <c>delivery/addon-source.json</c>; the add-on loader takes these values.</summary>
public sealed class AddonSource
{
    public const string FileName = "delivery/addon-source.json";

    /// <summary>The add-on's file name in the packaged assets, and the stored file's name.</summary>
    public string ModName { get; init; } = "";

    /// <summary>True: download from <see cref="ServerPathToMod"/>; false: copy from the packaged assets.</summary>
    public bool IsLoadFromServer { get; init; }

    public string ServerPathToMod { get; init; } = "";

    /// <summary>Reads the file; a source without the name it needs is a <see cref="ContentException"/>.</summary>
    public static AddonSource Read(ContentFolder content)
    {
        var source = content.ReadJson<AddonSource>(FileName);
        if (source.IsLoadFromServer ? string.IsNullOrWhiteSpace(source.ServerPathToMod) : string.IsNullOrWhiteSpace(source.ModName))
            throw new ContentException(source.IsLoadFromServer
                ? $"{content.PathOf(FileName)}: IsLoadFromServer is true, so ServerPathToMod needs the add-on's URL."
                : $"{content.PathOf(FileName)}: ModName needs the add-on's file name in the packaged folder.");
        return source;
    }
}
