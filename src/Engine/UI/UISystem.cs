using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The UI toolkit's per-scene state: the screen, the canvases in drawing order, and the rectangles and layouts
/// waiting for the layout step. One instance per host (<c>Host.UI</c>).
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIRectangle> _dirtyRectangles = new();
    private readonly List<LayoutController> _dirtyLayouts = new();
    private bool _canvasOrderDirty;

    // Made by its host only (Host.UI).
    internal UISystem()
    {
    }

    /// <summary>The screen the canvases cover.</summary>
    public UIScreen Screen { get; } = new();

    /// <summary>The canvases that draw on their own (roots and those that override sorting), in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_canvasOrderDirty) SortCanvases();
            return _canvases;
        }
    }

    /// <summary>True while the layout step sets sizes and positions of laid-out children.</summary>
    internal bool IsDrivingLayout { get; set; }

    internal List<UIRectangle> DirtyRectangles => _dirtyRectangles;

    internal List<LayoutController> DirtyLayouts => _dirtyLayouts;

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _canvasOrderDirty = true;
    }

    internal void CanvasOrderChanged() => _canvasOrderDirty = true;

    internal void AddDirtyRectangle(UIRectangle rectangle) => _dirtyRectangles.Add(rectangle);

    internal void AddDirtyLayout(LayoutController controller) => _dirtyLayouts.Add(controller);

    private void SortCanvases()
    {
        // Insertion sort: stable (equal sort orders keep their registration order) and allocation-free.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        _canvasOrderDirty = false;
    }
}
