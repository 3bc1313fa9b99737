using Engine.UI;

namespace UI.UIStates.SideAndSlideMenu;

/// <summary>Blurs the page behind the menu more the further it is open, through the "_Size" of the blur image's own material.</summary>
public sealed class BlurImageController
{
    private readonly Material _material;
    private readonly float _maxBlur;
    private readonly int _blurId;

    public BlurImageController(Image image, float maxBlur)
    {
        ArgumentNullException.ThrowIfNull(image);
        _blurId = Material.PropertyToId(Material.BlurSizeProperty);
        image.SceneObject.SetActive(true);
        // A copy of its own, so the change touches no other image that shares the authored material.
        _material = new Material(image.Material);
        image.Material = _material;
        _maxBlur = maxBlur;
    }

    /// <summary>Sets the blur radius to the strength at full openness times <paramref name="percents"/>.</summary>
    public void SetBlurAtPercents(float percents) => _material.SetFloat(_blurId, _maxBlur * percents);
}
