using System.Numerics;
using Engine.Geometry;
using Engine.Scene;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle (the parent scene object's UI rectangle; a
/// rectangle without one is a root and covers the screen, as a canvas does). Anchors are fractions of the parent's
/// rectangle, the pivot a fraction of this one; the anchored position is the pivot's offset from the anchor point and
/// the size delta is what the size adds to the span of the anchors. Everything is in screen units, y up.
/// The resulting rectangle is computed lazily after a change and cached until the next change.
/// </summary>
public sealed class UIRectangle : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector3 _localScale = Vector3.One;

    // Cached results, valid while _dirty is false. A dirty rectangle's descendants are always dirty too.
    private bool _dirty = true;
    private bool _queued;
    private bool _hooked;
    private bool _computedOnce;
    private Rect _localRect;
    private Vector2 _worldOrigin;
    private Vector2 _worldScale = Vector2.One;
    private Rect _screenRect;
    private SceneObject? _layoutParent;
    private Action<SceneObject>? _onHierarchyChanged;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; SizeInputChanged(); } }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; SizeInputChanged(); } }
    }

    /// <summary>The point the rectangle is placed and scaled by, as a fraction of its own size (0,0 bottom left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; PlacementChanged(); } }
    }

    /// <summary>Offset of the pivot from the anchor reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; PlacementChanged(); } }
    }

    /// <summary>The X of <see cref="AnchoredPosition"/>.</summary>
    public float AnchoredX
    {
        get => _anchoredPosition.X;
        set => AnchoredPosition = _anchoredPosition with { X = value };
    }

    /// <summary>The Y of <see cref="AnchoredPosition"/>.</summary>
    public float AnchoredY
    {
        get => _anchoredPosition.Y;
        set => AnchoredPosition = _anchoredPosition with { Y = value };
    }

    /// <summary>Size minus the span of the anchors: the full size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; SizeInputChanged(); } }
    }

    /// <summary>Scale around the pivot, applied to this rectangle and its subtree (z is kept for callers, unused).</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; PlacementChanged(); } }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SetLocalInputs(_anchoredPosition + offset * (Vector2.One - _pivot), _sizeDelta - offset);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SetLocalInputs(_anchoredPosition + offset * _pivot, _sizeDelta + offset);
        }
    }

    /// <summary>The UI rectangle of the parent scene object, or null for a root.</summary>
    public UIRectangle? Parent => SceneObject.Parent?.GetComponent<UIRectangle>();

    /// <summary>The rectangle in its own space: the pivot is the origin (x, y is the lower-left corner).</summary>
    public Rect LocalRect
    {
        get { Refresh(); return _localRect; }
    }

    /// <summary>Width and height of <see cref="LocalRect"/> (unscaled).</summary>
    public Vector2 Size
    {
        get { Refresh(); return _localRect.Size; }
    }

    /// <summary>The rectangle on the screen, in screen units, scale included.</summary>
    public Rect ScreenRect
    {
        get { Refresh(); return _screenRect; }
    }

    /// <summary>The pivot's position on the screen.</summary>
    public Vector2 WorldPosition
    {
        get { Refresh(); return _worldOrigin; }
    }

    /// <summary>The product of the local scales from the root down to this rectangle.</summary>
    public Vector2 WorldScale
    {
        get { Refresh(); return _worldScale; }
    }

    /// <summary>Sets the size along <paramref name="axis"/> to <paramref name="size"/>, keeping the anchors (only the size delta changes).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var a = (int)axis;
        var parentSize = ParentSize();
        var delta = _sizeDelta;
        var span = OnAxis(_anchorMax, a) - OnAxis(_anchorMin, a);
        SetOnAxis(ref delta, a, size - OnAxis(parentSize, a) * span);
        SizeDelta = delta;
    }

    /// <summary>Writes the four corners on the screen into <paramref name="corners"/>: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        Refresh();
        var min = _worldOrigin + _localRect.Min * _worldScale;
        var max = _worldOrigin + _localRect.Max * _worldScale;
        corners[0] = min;
        corners[1] = new Vector2(min.X, max.Y);
        corners[2] = max;
        corners[3] = new Vector2(max.X, min.Y);
    }

    /// <summary>Writes the four corners on the screen into <paramref name="corners"/> (z = 0): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        Span<Vector2> flat = stackalloc Vector2[4];
        GetWorldCorners(flat);
        if (corners.Length < 4) throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        for (var i = 0; i < 4; i++) corners[i] = new Vector3(flat[i], 0f);
    }

    /// <summary>A screen point in this rectangle's own space (pivot at the origin), as <see cref="LocalRect"/> is given.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Refresh();
        var scale = _worldScale;
        return new Vector2(scale.X == 0 ? 0 : (screenPoint.X - _worldOrigin.X) / scale.X,
            scale.Y == 0 ? 0 : (screenPoint.Y - _worldOrigin.Y) / scale.Y);
    }

    /// <summary>A point of this rectangle's own space (pivot at the origin) on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        Refresh();
        return _worldOrigin + localPoint * _worldScale;
    }

    /// <summary>True when the screen point lies inside the rectangle or on its edge.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>
    /// Places the rectangle along one axis inside its parent: its lower edge at <paramref name="min"/> (measured from
    /// the parent's lower edge) and its size <paramref name="size"/>, whatever its anchors. Used by layouts.
    /// </summary>
    public void SetEdgeAndSize(RectAxis axis, float min, float size)
    {
        var a = (int)axis;
        var parentSize = OnAxis(ParentSize(), a);
        var anchorMin = OnAxis(_anchorMin, a) * parentSize;
        var anchorMax = OnAxis(_anchorMax, a) * parentSize;
        var pivot = OnAxis(_pivot, a);
        var delta = _sizeDelta;
        var position = _anchoredPosition;
        SetOnAxis(ref delta, a, size - (anchorMax - anchorMin));
        SetOnAxis(ref position, a, min + pivot * size - (anchorMin + (anchorMax - anchorMin) * pivot));
        SetLocalInputs(position, delta);
    }

    protected internal override void OnCreated() => Hook();

    protected internal override void OnActivated()
    {
        MarkDirty();
        LayoutNotifier.ElementChanged(this, parentOnly: true);
    }

    protected internal override void OnDeactivated()
    {
        // An inactive child takes no room: the layout it sat in is arranged again.
        LayoutNotifier.ElementChanged(this, parentOnly: true);
        Scene.MarkVisualsChanged();
    }

    protected internal override void OnCopied(ReferenceMap map)
    {
        _dirty = true;
        _queued = false;
        _hooked = false;
        _computedOnce = false;
        _layoutParent = null;
        _onHierarchyChanged = null;
    }

    /// <summary>Computes the rectangle if something it depends on changed since the last computation.</summary>
    internal void Refresh()
    {
        if (!_dirty) return;
        Hook();
        var parent = Parent;
        var oldSize = _localRect.Size;
        if (parent is null)
        {
            // A root covers the screen, whatever its own anchors say: it is the canvas.
            var screen = Host.UI.Screen;
            var size = new Vector2(screen.Width, screen.Height);
            _localRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            _worldOrigin = _pivot * size;
            _worldScale = Vector2.One;
        }
        else
        {
            parent.Refresh();
            var parentRect = parent._localRect;
            var anchorMin = parentRect.Min + _anchorMin * parentRect.Size;
            var anchorMax = parentRect.Min + _anchorMax * parentRect.Size;
            var size = anchorMax - anchorMin + _sizeDelta;
            var pivotInParent = anchorMin + (anchorMax - anchorMin) * _pivot + _anchoredPosition;
            _localRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            _worldScale = parent._worldScale * new Vector2(_localScale.X, _localScale.Y);
            _worldOrigin = parent._worldOrigin + pivotInParent * parent._worldScale;
        }
        var a = _worldOrigin + _localRect.Min * _worldScale;
        var b = _worldOrigin + _localRect.Max * _worldScale;
        _screenRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        _dirty = false;
        if (!_computedOnce || oldSize != _localRect.Size)
        {
            _computedOnce = true;
            LayoutNotifier.SizeChanged(this);
        }
    }

    /// <summary>Computes this rectangle and every rectangle below it.</summary>
    internal void RefreshSubtree()
    {
        _queued = false;
        Refresh();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GetComponent<UIRectangle>()?.RefreshSubtree();
    }

    /// <summary>Marks this rectangle and its subtree for recomputation and the scene's visuals as changed.</summary>
    internal void MarkDirty()
    {
        Scene.MarkVisualsChanged();
        if (_dirty && _computedOnce) return;
        MarkSubtreeDirty();
        if (!_queued)
        {
            _queued = true;
            Host.UI.AddDirtyRectangle(this);
        }
    }

    private void MarkSubtreeDirty()
    {
        _dirty = true;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GetComponent<UIRectangle>();
            if (child is { _dirty: false }) child.MarkSubtreeDirty();
        }
    }

    private void SetLocalInputs(Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var sizeChanged = sizeDelta != _sizeDelta;
        if (!sizeChanged && anchoredPosition == _anchoredPosition) return;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        if (sizeChanged) SizeInputChanged();
        else PlacementChanged();
    }

    private void PlacementChanged() => MarkDirty();

    private void SizeInputChanged()
    {
        MarkDirty();
        // A child that sets its own size is measured again by the layout it sits in; sizes that a layout sets are not.
        if (!Host.UI.IsDrivingLayout) LayoutNotifier.ElementChanged(this, parentOnly: true);
    }

    private Vector2 ParentSize()
    {
        if (Parent is { } parent) return parent.Size;
        var screen = Host.UI.Screen;
        return new Vector2(screen.Width, screen.Height);
    }

    private void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        _layoutParent = SceneObject.Parent;
        _onHierarchyChanged ??= OnHierarchyChanged;
        SceneObject.HierarchyChanged += _onHierarchyChanged;
    }

    private void OnHierarchyChanged(SceneObject moved)
    {
        MarkDirty();
        if (_layoutParent is not null && _layoutParent != SceneObject.Parent)
            LayoutNotifier.GroupChanged(_layoutParent);
        _layoutParent = SceneObject.Parent;
        LayoutNotifier.ElementChanged(this, parentOnly: true);
    }

    private static float OnAxis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetOnAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
