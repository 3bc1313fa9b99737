using System.Numerics;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// Anchors its rectangle, once at creation, to the screen's safe area with the bottom edge raised by the banner
/// reserve, so page content stays clear of display cut-outs and of the banner at the bottom of the screen.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class SaveZoneFitter : Component
{
    /// <summary>Twice the standard banner's 50-pixel height, in screen pixels, whichever network shows a banner.</summary>
    public const float BannerReserve = 2 * 50f;

    protected override void OnCreated()
    {
        var rectangle = GetComponent<UIRectangle>()!;
        var screen = Host.UI.Screen;
        var (min, max) = Anchors(screen.SafeArea.X, screen.SafeArea.Y, screen.SafeArea.Width, screen.SafeArea.Height,
            screen.Width, screen.Height);
        rectangle.AnchorMin = min;
        rectangle.AnchorMax = max;
    }

    /// <summary>The anchors of a safe area (lower-left corner, size) on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(float x, float y, float width, float height, float screenWidth, float screenHeight) =>
        (new Vector2(x / screenWidth, (y + BannerReserve) / screenHeight),
         new Vector2((x + width) / screenWidth, (y + height) / screenHeight));
}
