using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace UI.LinkedScroll;

/// <summary>
/// A scroll view that shares its drags with a second view lying over it: the first clear movement of each drag
/// decides. Up or down keeps the drag here; sideways hands the whole drag to the linked view through its own drag
/// handlers (so a paged gallery still snaps at the end); until then neither view moves.
/// </summary>
public class LinkedScrollRect : ScrollView
{
    private LinkedScrollRectData _data = null!;
    private Vector2 _onBeginDragContentAnchoredPosition;
    private NowScrollRectDragging _nowDragging;
    private bool _isLinkedOnBeginDragCalled;

    /// <summary>The decision for the current drag.</summary>
    public NowScrollRectDragging NowDragging => _nowDragging;

    protected override void OnCreated()
    {
        base.OnCreated();
        _data = GetComponent<LinkedScrollRectData>()
            ?? throw new InvalidOperationException($"The linked scroll view on '{SceneObject.Name}' needs its data on the same object.");
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        _onBeginDragContentAnchoredPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _nowDragging = NowScrollRectDragging.Undetected;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (_nowDragging == NowScrollRectDragging.This) return;
        // Undecided or handed over: this view stays where the drag found it.
        if (Content is { } content) content.AnchoredPosition = _onBeginDragContentAnchoredPosition;
        if (_nowDragging == NowScrollRectDragging.Linked)
        {
            if (!_isLinkedOnBeginDragCalled)
            {
                _data.LinkedScrollRect.OnBeginDrag(eventData);
                _isLinkedOnBeginDragCalled = true;
            }
            else
            {
                _data.LinkedScrollRect.OnDrag(eventData);
            }
            return;
        }
        // The vertical test comes first: a move past the threshold on both axes at once stays here.
        var moved = eventData.Position - eventData.PressPosition;
        if (MathF.Abs(moved.Y) >= _data.MinMagnitudeToDrag) _nowDragging = NowScrollRectDragging.This;
        else if (MathF.Abs(moved.X) >= _data.MinMagnitudeToDrag) _nowDragging = NowScrollRectDragging.Linked;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (_nowDragging == NowScrollRectDragging.Linked) _data.LinkedScrollRect.OnEndDrag(eventData);
        _isLinkedOnBeginDragCalled = false;
        _nowDragging = NowScrollRectDragging.Undetected;
    }
}
