using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// The vertical scrollbar of a <see cref="ScrollView"/>, drawn as a rounded thumb in its own rectangle (a strip beside
/// the viewport): the thumb's length is the share of the content in view and its place the scroll position. It shows
/// while the content moves, fades out after <see cref="IdleSeconds"/> without motion, and while shown the thumb can be
/// dragged to scroll. A faded bar catches no presses, so they reach the list under it. A content that fits in the view
/// shows no bar.
/// </summary>
public sealed class ScrollBar : UIGraphic, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private ScrollView? _target;
    private float _visibility;
    private float _idle;
    private bool _dragging;
    private float _dragStartY;
    private float _dragStartPosition;
    private bool _seen;
    private Rect _lastView;
    private Rect _lastContent;

    /// <summary>The scroll view the bar shows and moves.</summary>
    public ScrollView? Target
    {
        get => _target;
        set
        {
            _target = value;
            _seen = false;
        }
    }

    /// <summary>Seconds without motion before the bar starts to fade.</summary>
    public float IdleSeconds { get; set; } = 1f;

    /// <summary>Seconds the fade takes.</summary>
    public float FadeSeconds { get; set; } = 0.4f;

    /// <summary>The shortest the thumb gets, in screen units, so a long list's thumb can still be caught.</summary>
    public float MinThumbLength { get; set; } = 60f;

    /// <summary>How much of the bar shows, from 0 (faded) to 1.</summary>
    public float Visibility => _visibility;

    /// <summary>True while the thumb is being dragged.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The thumb's rectangle on the screen, or none when the content fits in the view.</summary>
    public Rect? Thumb
    {
        get
        {
            if (_target?.Content is not { } content) return null;
            var view = ViewOf(_target).ScreenRect;
            var contentHeight = content.ScreenRect.Height;
            if (contentHeight <= view.Height + 0.5f) return null;
            var strip = Rectangle.ScreenRect;
            var length = MathF.Min(strip.Height, MathF.Max(MinThumbLength, strip.Height * view.Height / contentHeight));
            var position = Math.Clamp(_target.VerticalNormalizedPosition, 0f, 1f);
            return new Rect(strip.X, strip.Y + (strip.Height - length) * position, strip.Width, length);
        }
    }

    public override bool ContainsScreenPoint(Vector2 screenPoint) =>
        (_visibility > 0f || _dragging) && Thumb is { } thumb && thumb.Contains(screenPoint);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // The thumb moves from the first pixel of motion: a threshold would leave it behind the pointer.
        eventData.UseDragThreshold = false;
        _target?.StopMovement();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_target is null || !IsActiveAndEnabled) return;
        _dragging = true;
        _dragStartY = eventData.PressPosition.Y;
        _dragStartPosition = _target.VerticalNormalizedPosition;
        Show();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _target is null || Thumb is not { } thumb) return;
        // The thumb follows the pointer: its free travel is the strip less its own length.
        var travel = Rectangle.ScreenRect.Height - thumb.Height;
        if (travel <= 0) return;
        _target.StopMovement();
        _target.VerticalNormalizedPosition = Math.Clamp(_dragStartPosition + (eventData.Position.Y - _dragStartY) / travel, 0f, 1f);
        Show();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        _dragging = false;
    }

    /// <summary>Shows the bar while the view moves and fades it when it rests; idle and faded, it costs one comparison.</summary>
    protected internal override void OnAfterFrame()
    {
        if (_target?.Content is not { } content) return;
        var view = ViewOf(_target).ScreenRect;
        var contentRect = content.ScreenRect;
        if (!_seen)
        {
            _seen = true;
            Remember(view, contentRect);
            return;
        }
        if (view != _lastView || contentRect != _lastContent)
        {
            Remember(view, contentRect);
            Show();
            return;
        }
        if (_dragging || _visibility <= 0f) return;
        _idle += Scene.Time.UnscaledDeltaTime;
        if (_idle < IdleSeconds) return;
        _visibility = FadeSeconds <= 0 ? 0f : 1f - (_idle - IdleSeconds) / FadeSeconds;
        // Below one step of alpha nothing shows: end the fade there, so a resting bar is exactly off.
        if (_visibility < 1f / 255) _visibility = 0f;
        Scene.MarkVisualsChanged();
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        if (_visibility <= 0f || Thumb is not { } thumb) return;
        var color = Color.WithAlphaFactor(alpha * _visibility);
        if (color.A == 0) return;
        list.AddRectangle(thumb, color, thumb.Width / 2);
    }

    private void Show()
    {
        _idle = 0f;
        if (_visibility == 1f) return;
        _visibility = 1f;
        Scene.MarkVisualsChanged();
    }

    private void Remember(Rect view, Rect content)
    {
        _lastView = view;
        _lastContent = content;
    }

    private static UIRectangle ViewOf(ScrollView view) => view.Viewport ?? view.GetComponent<UIRectangle>()!;
}
