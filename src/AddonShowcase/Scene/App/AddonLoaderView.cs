using AddonLoad;
using AddonShowcase.Content;
using Engine.Scene;

namespace AddonShowcase.Scene.App;

/// <summary>The add-on loader's object: its six localized message texts and its source, from the content folder.</summary>
internal static class AddonLoaderView
{
    public static AddonLoader Build(SceneTree scene, SceneObject? parent, ContentFolder content)
    {
        var obj = scene.CreateObject("AddonLoader", parent, active: false);
        var loader = obj.AddComponent<AddonLoader>();
        loader.mineNotInstallMessageBoxLocalizedStrings = content.ReadTexts("loader-game-not-installed");
        loader.noAccsesMessageBoxLocalizedStrings = content.ReadTexts("loader-no-access");
        loader.diskIsFullMessageBoxLocalizedStrings = content.ReadTexts("loader-disk-full");
        loader.connectionErrorMessageBoxLocalizedStrings = content.ReadTexts("loader-connection-error");
        loader.fileDeletedOrMovedMessageBoxLocalizedStrings = content.ReadTexts("loader-file-deleted-or-moved");
        loader.unknownErrorMessageBoxLocalizedStrings = content.ReadTexts("loader-unknown-error");
        // What the add-on page hands the loader when it takes its data.
        var source = AddonSource.Read(content);
        loader.ModName = source.ModName;
        loader.IsLoadFromServer = source.IsLoadFromServer;
        loader.ServerPathToMod = source.ServerPathToMod;
        obj.SetActive(true);
        return loader;
    }
}
