/*
 * Creates the scene object that carries the AddonLoader, fills the loader's fields from the
 * content folder and returns the component, so that the page's download button can be wired to it.
 */
using AddonLoad;
using AddonShowcase.Content;
using Engine.Scene;
using Engine.UI.Declaring;

namespace AddonShowcase.Scene.App;

/// <summary>The add-on loader's object: its six localized message texts and its source, from the content folder.</summary>
internal static class AddonLoaderView
{
    public static AddonLoader Build(SceneTree scene, ContentFolder content)
    {
        // Empty until the node below is built, when the setup receives the component.
        var loader = new Ref<AddonLoader>();
        // What the add-on page hands the loader when it takes its data.
        var source = AddonSource.Read(content);
        new UINode("AddonLoader")
        {
            // No place and no parent: the object stands at the top of the scene and takes no part
            // in the layout.
            Place = null,
            Parts =
            {
                loader.Is(l =>
                {
                    // Each key names one failure's text in the content folder and must stay
                    // matched to its field, or the wrong message would be shown.
                    l.mineNotInstallMessageBoxLocalizedStrings = content.ReadTexts("loader-game-not-installed");
                    l.noAccsesMessageBoxLocalizedStrings = content.ReadTexts("loader-no-access");
                    l.diskIsFullMessageBoxLocalizedStrings = content.ReadTexts("loader-disk-full");
                    l.connectionErrorMessageBoxLocalizedStrings = content.ReadTexts("loader-connection-error");
                    l.fileDeletedOrMovedMessageBoxLocalizedStrings = content.ReadTexts("loader-file-deleted-or-moved");
                    l.unknownErrorMessageBoxLocalizedStrings = content.ReadTexts("loader-unknown-error");
                    l.ModName = source.ModName;
                    l.IsLoadFromServer = source.IsLoadFromServer;
                    l.ServerPathToMod = source.ServerPathToMod;
                }),
            },
        }.Build(scene, parent: null);
        // Converts the reference to its component, which is possible only after Build has filled
        // it.
        return loader;
    }
}
