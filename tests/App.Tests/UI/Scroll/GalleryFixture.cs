using System.Numerics;
using Engine.UI;
using UI.FixedScroll;

namespace App.Tests.UI.Scroll;

/// <summary>
/// A horizontal gallery 600 × 400 with its lower-left corner at (240, 760): pages of 600 × 400 side by side in a
/// content hung from the viewport's left edge, so page i shows at the content position (−600 i, 0). The gallery's
/// background catches presses; its own inertia is off so that only the glide moves it after a drag.
/// </summary>
internal sealed class GalleryFixture
{
    public static readonly Vector2 Centre = new(540, 960);

    public GalleryFixture(int pages = 3, float decelerationRate = 10f, params int[] inactivePages)
    {
        var view = Ui.Box("Gallery", null, 240, 760, 600, 400).SceneObject;
        view.SetActive(false);
        var data = view.AddComponent<FixedScrollRectData>();
        data.decelerationRate = decelerationRate;
        Gallery = view.AddComponent<FixedScrollRect>();
        Gallery.Vertical = false;
        Gallery.Inertia = false;
        Content = Ui.Rect("Content", view, 0, 0, 600 * pages, 400);
        Content.AnchorMin = Content.AnchorMax = new Vector2(0, 0.5f);
        Content.Pivot = new Vector2(0, 0.5f);
        Content.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < pages; i++)
        {
            var page = Ui.Rect($"Page {i}", Content.SceneObject, 0, 0, 600, 400, active: Array.IndexOf(inactivePages, i) < 0);
            page.AnchorMin = page.AnchorMax = new Vector2(0, 0.5f);
            page.Pivot = new Vector2(0.5f, 0.5f);
            page.AnchoredPosition = new Vector2(300 + 600 * i, 0);
        }
        Gallery.Content = Content;
        view.SetActive(true);
        Gallery.Initialize();
        Gallery.OnNowChildChange += page => Changes.Add(page);
        Ui.Step();
    }

    public PointerScene Ui { get; } = new();
    public FixedScrollRect Gallery { get; }
    public UIRectangle Content { get; }
    public List<int> Changes { get; } = new();

    /// <summary>Puts the gallery on <paramref name="page"/> at once and forgets the page changes so far.</summary>
    public void OnPage(int page)
    {
        Gallery.SetPage(page);
        Changes.Clear();
    }

    /// <summary>Runs frames until the glide has ended.</summary>
    public void Settle() => Ui.Host.StepUntil(() => !Gallery.IsGliding);
}
