/*
 * Builds a root scene object carrying the AddonLoader component and fills its message texts from
 * the content folder, one text set per failure case. The add-on page takes the finished loader,
 * not a reference, so Build must run before that page is declared.
 */
using AddonLoad;
using AddonShowcase.Content;
using Engine.Scene;
using Engine.UI.Declaring;

namespace AddonShowcase.Scene.App;

/// <summary>The add-on loader's object with its six localized message texts; the add-on page hands it the add-on's name and source.</summary>
internal static class AddonLoaderView
{
    public static AddonLoader Build(SceneTree scene, ContentFolder content)
    {
        var loader = new Ref<AddonLoader>();
        new UINode("AddonLoader")
        {
            Place = null,
            Parts =
            {
                loader.Is(l =>
                {
                    // Each field pairs with its own content key; swapping two would show the wrong
                    // message for a failure.
                    l.mineNotInstallMessageBoxLocalizedStrings = content.ReadTexts("loader-game-not-installed");
                    l.noAccsesMessageBoxLocalizedStrings = content.ReadTexts("loader-no-access");
                    l.diskIsFullMessageBoxLocalizedStrings = content.ReadTexts("loader-disk-full");
                    l.connectionErrorMessageBoxLocalizedStrings = content.ReadTexts("loader-connection-error");
                    l.fileDeletedOrMovedMessageBoxLocalizedStrings = content.ReadTexts("loader-file-deleted-or-moved");
                    l.unknownErrorMessageBoxLocalizedStrings = content.ReadTexts("loader-unknown-error");
                }),
            },
        }.Build(scene, parent: null);
        // The reference converts to the component here, which works only after the node's Build
        // has filled it.
        return loader;
    }
}
