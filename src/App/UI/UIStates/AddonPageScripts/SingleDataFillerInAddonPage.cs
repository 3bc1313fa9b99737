using Engine.Scene;

namespace UI.UIStates.AddonPageScripts;

/// <summary>Holds one add-on's page data and, when an authored action calls it, fills the add-on page with it and shows the page.</summary>
public class SingleDataFillerInAddonPage : Component
{
    // Authored (private in the design; internal so that the scene can set them).
    internal AddonPageData addonPageData = new();
    internal AddonPage addonPage = null!;
    internal string path = "";

    /// <summary>Fills the page, then pushes it on the page stack.</summary>
    public void SetDataToAddonPageAndShow()
    {
        addonPage.SetData(addonPageData);
        addonPage.Show();
    }
}
