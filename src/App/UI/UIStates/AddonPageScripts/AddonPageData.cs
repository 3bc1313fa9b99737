using Engine.UI;
using Language;

namespace UI.UIStates.AddonPageScripts;

/// <summary>Everything the add-on page shows of one add-on, and where its file comes from (authored in a data filler).</summary>
public sealed class AddonPageData
{
    /// <summary>The add-on's file name in the packaged assets and in the app's storage.</summary>
    public string ModName = "";

    /// <summary>The description's sections in order, each in several languages.</summary>
    public ListOfLocalizedTexts LocalizedDescriptions = new();

    /// <summary>The screenshots, in gallery order.</summary>
    public List<Sprite> Images = new();

    /// <summary>The supported game versions, appended to the supported-versions message; empty hides its button.</summary>
    public string SupportedVersions = "";

    /// <summary>Which advertisement gates the download.</summary>
    public RewardAdType RewardAdType;

    /// <summary>True: the loader downloads the file from <see cref="ServerPathToMod"/>; false: it copies it from the packaged assets.</summary>
    public bool IsLoadFromServer;

    /// <summary>The file's address on the server.</summary>
    public string ServerPathToMod = "";
}
