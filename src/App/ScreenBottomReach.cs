using Engine.Scene;
using Engine.UI;

/// <summary>
/// Lowers its rectangle's bottom edge, once at creation, from the bottom of the pages' area (which a
/// <see cref="SaveZoneFitter"/> raises above the banner strip) to the bottom of the screen: a modal shade dims the
/// whole app area, the strip under the pages included, while the banner, drawn above the pages, stays over it.
/// Meant for a rectangle that fills the fitted one, directly or through rectangles that fill it.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class ScreenBottomReach : Component
{
    protected override void OnCreated()
    {
        var rectangle = GetComponent<UIRectangle>()!;
        var screen = Host.UI.Screen;
        var (min, _) = SaveZoneFitter.Anchors(screen.SafeArea.X, screen.SafeArea.Y, screen.SafeArea.Width, screen.SafeArea.Height,
            screen.Width, screen.Height);
        rectangle.OffsetMin = new System.Numerics.Vector2(rectangle.OffsetMin.X, -min.Y * screen.Height);
    }
}
