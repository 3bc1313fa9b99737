using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree: its rectangle covers the screen, the 1080 × 1920 reference area (the backend scales it into
/// the window). Canvases draw in the order of <see cref="SortOrder"/> (ties in the order they became active), so
/// layers above the app (dropdown popups, ads, system dialogs) sit on canvases with a higher order. A canvas inside
/// another tree draws with its parent unless <see cref="OverrideSorting"/> is set.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class Canvas : Component
{
    private int _sortOrder;
    private bool _overrideSorting;
    private bool _registered;

    /// <summary>Drawing order among canvases: higher draws later, above.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (_registered) Host.UI.CanvasOrderChanged();
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>For a canvas inside another tree: draw at its own <see cref="SortOrder"/> instead of with its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value) return;
            _overrideSorting = value;
            Refresh();
        }
    }

    /// <summary>The camera that draws the canvas ("the camera of the press"); null: the scene's UI camera.</summary>
    public UICamera? Camera { get; set; }

    /// <summary>The camera the canvas is drawn by: its own, or the first in the scene.</summary>
    public UICamera? WorldCamera => Camera ?? Scene.FindObjectOfType<UICamera>();

    /// <summary>True when the canvas draws in its own place among canvases rather than within a parent tree.</summary>
    public bool DrawsOnItsOwn => _overrideSorting || SceneObject.Parent is null || SceneObject.Parent.GetComponentInParent<Canvas>() is null;

    protected internal override void OnActivated() => Refresh();

    protected internal override void OnDeactivated()
    {
        if (_registered) Host.UI.RemoveCanvas(this);
        _registered = false;
        Scene.MarkVisualsChanged();
    }

    protected internal override void OnCopied(ReferenceMap map) => _registered = false;

    private void Refresh()
    {
        var system = Host.UI;
        var shouldRegister = IsActiveAndEnabled && DrawsOnItsOwn;
        if (shouldRegister && !_registered) system.AddCanvas(this);
        else if (!shouldRegister && _registered) system.RemoveCanvas(this);
        _registered = shouldRegister;
        Scene.MarkVisualsChanged();
    }
}
