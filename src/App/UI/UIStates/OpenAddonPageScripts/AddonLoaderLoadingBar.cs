using AddonLoad;
using Engine.UI.Widgets;

namespace UI.UIStates.OpenAddonPageScripts;

/// <summary>
/// Drives the progress bar from the loader's events: 0 at the start, the fraction while loading, full after a success;
/// any other end leaves it where the transfer stopped.
/// </summary>
public class AddonLoaderLoadingBar
{
    internal readonly Slider _image;

    public AddonLoaderLoadingBar(Slider image, AddonLoader addonLoader)
    {
        _image = image;
        addonLoader.OnModLoadStart += () => _image.Value = 0;
        addonLoader.OnModProgressUpdate += SetLoadingBarProgres;
        addonLoader.OnModLoadEnd += result =>
        {
            if (result == AddonLoadResult.Success) _image.Value = 1;
        };
    }

    public void SetLoadingBarProgres(float progress) => _image.Value = progress;
}
