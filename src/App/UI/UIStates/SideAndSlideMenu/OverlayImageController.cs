using Engine.UI;

namespace UI.UIStates.SideAndSlideMenu;

/// <summary>Darkens the page behind the menu: the overlay's alpha goes from 0 (closed) to its authored alpha (open).</summary>
public sealed class OverlayImageController
{
    private readonly Image _image;
    private readonly float _maxAlpha;

    public OverlayImageController(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        _image = image;
        image.SceneObject.SetActive(true);
        _maxAlpha = image.Color.A / 255f;
    }

    /// <summary>Sets the alpha to the authored alpha times <paramref name="percents"/> (the openness, 0 to 1), keeping the colour.</summary>
    public void SetAlphaAtPercents(float percents)
    {
        var alpha = Math.Clamp(_maxAlpha * percents, 0f, 1f);
        _image.Color = _image.Color with { A = (byte)MathF.Round(alpha * 255f) };
    }
}
