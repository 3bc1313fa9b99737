using Engine.Scene;
using Engine.UI;
using UI.FixedScroll;

namespace AddonShowcase.Scene.App;

/// <summary>Shows which picture of the gallery is on screen, "2 / 6"; the text is rebuilt only when the page or the count changes.</summary>
public sealed class GalleryPageCounter : Component
{
    /// <summary>The gallery it counts (authored).</summary>
    public FixedScrollRect gallery = null!;

    private Label _label = null!;
    private int _page = -1;
    private int _count = -1;

    protected override void OnCreated() => _label = GetComponent<Label>()
        ?? throw new InvalidOperationException($"The gallery counter on '{SceneObject.Name}' needs a label.");

    protected override void OnFrame()
    {
        var count = gallery.ChildPositions.Count;
        var page = count == 0 ? 0 : Math.Clamp(gallery.NowChild, 0, count - 1) + 1;
        if (page == _page && count == _count) return;
        _page = page;
        _count = count;
        _label.Text = count == 0 ? "" : $"{page} / {count}";
    }
}
