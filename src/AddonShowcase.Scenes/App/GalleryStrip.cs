using System.Numerics;
using Engine.Scene;
using Engine.UI;
using UI.FixedScroll;

namespace AddonShowcase.Scene.App;

/// <summary>
/// Lays the gallery's pictures side by side, one page wide each and centred on the strip's middle line, and asks the
/// gallery to rebuild its pages whenever that moved a picture. The page positions then never wait for a layout pass,
/// whatever the frame phase in which the add-on page changed its pictures.
/// </summary>
public sealed class GalleryStrip : Component
{
    /// <summary>The gallery whose content this component is on (authored).</summary>
    public FixedScrollRect gallery = null!;

    /// <summary>The width of one page (authored): the gallery's viewport width.</summary>
    public float pageWidth = 1000f;

    private UIRectangle _strip = null!;

    protected override void OnCreated() => _strip = GetComponent<UIRectangle>()
        ?? throw new InvalidOperationException($"The gallery strip on '{SceneObject.Name}' needs a UI rectangle.");

    protected override void OnFrame()
    {
        var children = SceneObject.Children;
        var page = 0;
        var moved = false;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<UIRectangle>() is not { } picture) continue;
            var wanted = new Vector2(pageWidth * (page + 0.5f), 0f);
            if (picture.AnchorMin != new Vector2(0, 0.5f) || picture.AnchorMax != new Vector2(0, 0.5f))
            {
                picture.AnchorMin = picture.AnchorMax = new Vector2(0, 0.5f);
                moved = true;
            }
            if (picture.Pivot != new Vector2(0.5f, 0.5f)) { picture.Pivot = new Vector2(0.5f, 0.5f); moved = true; }
            if (picture.AnchoredPosition != wanted) { picture.AnchoredPosition = wanted; moved = true; }
            page++;
        }
        var width = pageWidth * Math.Max(page, 1);
        if (_strip.SizeDelta.X != width) _strip.SizeDelta = new Vector2(width, _strip.SizeDelta.Y);
        if (moved) gallery.NeedRecalculateChildPositions = true;
    }
}
