using System.Numerics;
using Engine.Geometry;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// Scrolls a content rectangle inside a viewport: the content follows a drag, glides on with inertia after it
/// (the speed decays by <see cref="DecelerationRate"/> per second), springs back inside the viewport from past an edge
/// (<see cref="Elasticity"/> seconds to settle), moves with the mouse wheel, and is clipped to the viewport. Motion
/// uses the exact solution over each frame's real time step, so it does not depend on the frame rate. Subclasses
/// override the drag handlers and the after-frame update, calling the base to keep the scrolling.
/// </summary>
public class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private UIRectangle? _content;
    private UIRectangle? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrevious;

    /// <summary>The rectangle that scrolls; its children are what the user sees moving.</summary>
    public UIRectangle? Content
    {
        get => _content;
        set
        {
            _content = value;
            _hasPrevious = false;
        }
    }

    /// <summary>The rectangle the content shows through and is clipped to; the scroll view's own rectangle by default.</summary>
    public UIRectangle? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            _hasPrevious = false;
            if (IsCreated) EnsureClip();
        }
    }

    /// <summary>Whether the content scrolls sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the edges (elastic by default).</summary>
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back inside from past an edge (0.1 by default).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the gliding content keeps after one second (0.135 by default).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Screen units the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> after a frame in which the content or the viewport moved.</summary>
    public AuthoredEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>The content's speed in its parent's units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True between the begin-drag and the end-drag this view handled.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The scroll position per axis: 0 at the left or bottom end of the content, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>The horizontal scroll position: 0 shows the content's left end, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>The vertical scroll position: 0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>The viewport in use: the authored one or the own rectangle.</summary>
    protected UIRectangle ViewRectangle => _viewport ?? GetComponent<UIRectangle>()!;

    /// <summary>Stops the gliding at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content is null) return;
        UpdateBounds();
        // The content follows the pointer from where the drag began, past the threshold: it does not jump by it.
        _pointerStart = eventData.Position;
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || _content is null) return;
        UpdateBounds();
        var scale = ParentScale();
        var position = _contentStartPosition + (eventData.Position - _pointerStart) / scale;
        // Bring the wanted position inside the bounds, then, when elastic, let it out again by the rubber band.
        var offset = CalculateOffset((position - _content.AnchoredPosition) * scale);
        position += offset / scale;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= ScrollMotion.RubberDelta(offset.X, _viewBounds.Width) / scale.X;
            if (offset.Y != 0) position.Y -= ScrollMotion.RubberDelta(offset.Y, _viewBounds.Height) / scale.Y;
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content is null) return;
        UpdateBounds();
        // A positive wheel y asks for more of the content's top, so the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var scale = ParentScale();
        var position = _content.AnchoredPosition + delta * ScrollSensitivity / scale;
        // The wheel stops at the edges instead of springing back from past them.
        if (MovementType != ScrollMovementType.Unrestricted)
            position += CalculateOffset((position - _content.AnchoredPosition) * scale) / scale;
        _velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    protected internal override void OnCreated() => EnsureClip();

    protected internal override void OnDeactivated()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnCopied(ReferenceMap map)
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        _hasPrevious = false;
    }

    /// <summary>The scroll view's own motion after every frame's updates: elastic return, inertia, and the drag's speed.</summary>
    protected internal override void OnAfterFrame()
    {
        var content = _content;
        if (content is null) return;
        UpdateBounds();
        var dt = Scene.Time.UnscaledDeltaTime;
        var scale = ParentScale();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            Step(ref position.X, ref _velocity.X, offset.X / scale.X, Horizontal, dt);
            Step(ref position.Y, ref _velocity.Y, offset.Y / scale.Y, Vertical, dt);
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset((position - content.AnchoredPosition) * scale) / scale;
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // The speed follows the content's recent motion, weighted by time, so it does not depend on the frame rate.
            var current = (content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, current, 1f - MathF.Exp(-10f * dt));
        }
        if (!_hasPrevious || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            var notify = _hasPrevious;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = content.AnchoredPosition;
            _hasPrevious = true;
            if (notify) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>Moves the content to <paramref name="position"/> along the axes that scroll.</summary>
    protected void SetContentAnchoredPosition(Vector2 position)
    {
        var content = _content;
        if (content is null) return;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    private void Step(ref float position, ref float velocity, float offset, bool enabled, float dt)
    {
        if (!enabled)
        {
            velocity = 0f;
            return;
        }
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            var target = position + offset;
            ScrollMotion.SmoothDamp(ref position, ref velocity, target, Elasticity, dt);
            // Settle exactly, so a content at rest stops moving (and stops asking for frames).
            if (MathF.Abs(position - target) < 0.05f)
            {
                position = target;
                velocity = 0f;
            }
        }
        else if (Inertia)
        {
            ScrollMotion.Inertia(ref position, ref velocity, DecelerationRate, dt);
        }
        else
        {
            velocity = 0f;
        }
    }

    private void UpdateBounds()
    {
        _viewBounds = ViewRectangle.ScreenRect;
        if (_content is null)
        {
            _contentBounds = default;
            return;
        }
        var bounds = _content.ScreenRect;
        // A content smaller than the view is treated as the view's size, kept at the side of its pivot.
        var center = bounds.Center;
        var size = bounds.Size;
        var excess = _viewBounds.Size - size;
        var pivot = _content.Pivot;
        if (excess.X > 0)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>The screen offset that brings the content bounds, moved by <paramref name="delta"/>, inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            var minOffset = _viewBounds.X - min.X;
            var maxOffset = _viewBounds.XMax - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var minOffset = _viewBounds.Y - min.Y;
            var maxOffset = _viewBounds.YMax - max.Y;
            // The top wins when the content is shorter than the view.
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        if (contentSize <= viewSize || _content is null) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        var content = _content;
        if (content is null) return;
        UpdateBounds();
        var contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var hidden = contentSize - viewSize;
        var wantedMin = viewMin - value * hidden;
        var scale = ParentScale();
        var position = content.AnchoredPosition;
        if (axis == 0) position.X += (wantedMin - contentMin) / scale.X;
        else position.Y += (wantedMin - contentMin) / scale.Y;
        if (MathF.Abs((axis == 0 ? position.X - content.AnchoredPosition.X : position.Y - content.AnchoredPosition.Y)) < 0.01f) return;
        // Set along the one axis only, whatever the scroll flags say: code may place the content.
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    private Vector2 ParentScale()
    {
        var scale = _content?.Parent?.WorldScale ?? Vector2.One;
        return new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);
    }

    private void EnsureClip()
    {
        var view = ViewRectangle;
        if (view.GetComponent<RectMask>() is null) view.SceneObject.AddComponent<RectMask>();
    }
}
