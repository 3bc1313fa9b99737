using Engine.Scene;
using Language;
using UI.UIStates.AddonPageScripts;

namespace EditorScripts.AddonPageScripts;

/// <summary>
/// A card for one add-on in a list of add-ons: its name, short description and picture, and the page data that an
/// authored action fills the add-on page with before showing it.
/// </summary>
public class CardDataFillerInAddonPage : Component
{
    // Authored (private in the design; internal so that the scene can set them).
    internal TextLocalization? modNameText;
    internal TextLocalization? shortDescriptionText;
    internal ImageController? image;
    internal AddonPageData addonPageData = new();

    /// <summary>The page the card fills (authored).</summary>
    public AddonPage addonPage = null!;

    /// <summary>Fills the page, then pushes it on the page stack.</summary>
    public void SetDataToAddonPageAndShow()
    {
        addonPage.SetData(addonPageData);
        addonPage.Show();
    }
}
