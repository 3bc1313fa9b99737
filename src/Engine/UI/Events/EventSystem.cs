using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>
/// The frame's event dispatch: reads the scene's input once, finds the topmost hit target that takes input under the
/// pointer (<see cref="UIRaycaster"/>: inactive objects and alpha groups that let input through are skipped, and a
/// hit target stops the search, so nothing behind it is reached) and sends press, release, click, drag and wheel events, and moves the keyboard focus (<see cref="FocusNavigator"/>). Handlers are components implementing the
/// handler interfaces; the nearest object up the tree from the hit element that has one receives the event (all its
/// handler components of that kind). A drag starts once the pointer moved <see cref="DragThreshold"/> screen units
/// from the press; from then on the press is cancelled and no click follows. After the presses it follows the mouse
/// pointer's hover and cursor (<see cref="PointerHover"/>). The back key stays raw input.
/// </summary>
public sealed class EventSystem : IFrameStep
{
    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> SendPotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> SendScroll = static (h, d) => h.OnScroll(d);

    private readonly SceneTree _scene;
    private readonly PointerEventData _pointer = new();
    private readonly UIRaycaster _raycaster;
    private readonly List<UIGraphic> _hitScratch = new();
    private Vector2 _lastPosition;
    private bool _hasLastPosition;
    private float _dragThreshold = 10f;

    public EventSystem(SceneTree scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        _raycaster = new UIRaycaster(scene);
        Focus = new FocusNavigator(scene, this);
        Hover = new PointerHover(scene, this);
    }

    /// <summary>The element under the mouse pointer and the cursor shape it asks for.</summary>
    public PointerHover Hover { get; }

    /// <summary>The keyboard focus, moved by Tab and worked by Enter, Space and the arrows.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Distance in screen units the pointer moves from the press before a drag starts (default 10).</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The drag threshold is 0 or more.");
    }

    /// <summary>The primary pointer's event data (reused).</summary>
    public PointerEventData Pointer => _pointer;


    /// <summary>The topmost hit target that takes input at <paramref name="screenPoint"/>, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => _raycaster.RaycastTopmost(screenPoint, _hitScratch)?.SceneObject;

    public void Run()
    {
        var input = _scene.Input;
        var position = input.PointerPosition;
        var previous = _hasLastPosition ? _lastPosition : position;
        _lastPosition = position;
        _hasLastPosition = true;
        if (input.ButtonEdges.Count > 0)
        {
            _pointer.Position = previous;
            RunEdges(input, position);
            // Keys pressed in the same frame as a click still count.
            Focus.Run(input);
            Hover.Run(input, _pointer.IsPressed);
            return;
        }

        _pointer.Delta = position - previous;
        _pointer.Position = position;
        if (input.PrimaryButtonDown) Press(position);
        if (_pointer.IsPressed && _pointer.Delta != Vector2.Zero) Move();
        // A release that the backend did not report (the window lost the button) still ends the press.
        if (_pointer.IsPressed && (input.PrimaryButtonUp || !input.PrimaryButtonHeld)) Release(position);
        if (input.WheelDelta != Vector2.Zero) Scroll(position, input.WheelDelta);
        Focus.Run(input);
        Hover.Run(input, _pointer.IsPressed);
    }

    // Each press and release in the order the OS reported it, each where it happened: N clicks in one frame are N clicks.
    private void RunEdges(RawInput input, Vector2 position)
    {
        var edges = input.ButtonEdges;
        for (var i = 0; i < edges.Count; i++)
        {
            var edge = edges[i];
            MoveTo(edge.Position);
            if (edge.Down) Press(edge.Position);
            else if (_pointer.IsPressed) Release(edge.Position);
        }
        MoveTo(position);
        if (_pointer.IsPressed && !input.PrimaryButtonHeld) Release(position);
        if (input.WheelDelta != Vector2.Zero) Scroll(position, input.WheelDelta);
    }

    private void MoveTo(Vector2 position)
    {
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        if (_pointer.IsPressed && _pointer.Delta != Vector2.Zero) Move();
    }

    private void Press(Vector2 position)
    {
        if (_pointer.IsPressed) Release(position);
        // The pointer may have come here in the same frame: the press finds the hover where it lands.
        Hover.Search(position, PointerHover.CanHover(_scene.Input));
        _pointer.BeginPress(position);
        // Nothing outside the app area takes a press: the letterbox bars lie over what reaches past the screen's edges
        // (a closed side menu waits beside it).
        var hit = AppAreaMapping.IsInside(position) ? HitTest(position) : null;
        _pointer.PressHit = hit;
        _pointer.PressCamera = hit?.GetComponentInParent<Canvas>()?.WorldCamera;
        if (hit is null) return;

        var down = FindHandler<IPointerDownHandler>(hit);
        if (down is not null) Execute(down, SendDown);
        _pointer.PressedObject = down ?? FindHandler<IPointerClickHandler>(hit);
        _pointer.DraggedObject = FindHandler<IDragHandler>(hit);
        if (_pointer.DraggedObject is { } dragged) Execute(dragged, SendPotentialDrag);
    }

    private void Move()
    {
        var dragged = _pointer.DraggedObject;
        if (dragged is null) return;
        if (!_pointer.IsDragging)
        {
            var moved = _pointer.Position - _pointer.PressPosition;
            if (_pointer.UseDragThreshold && moved.LengthSquared() < _dragThreshold * _dragThreshold) return;
            _pointer.IsDragging = true;
            _pointer.EligibleForClick = false;
            // The drag takes the press over: an element pressed but not dragged hears its release now.
            if (_pointer.PressedObject is { } pressed && pressed != dragged)
            {
                Execute(pressed, SendUp);
                _pointer.PressedObject = null;
                Hover.EndForDrag();
            }
            Execute(dragged, SendBeginDrag);
        }
        if (_pointer.DraggedObject is { } current) Execute(current, SendDrag);
    }

    private void Release(Vector2 position)
    {
        var pressed = _pointer.PressedObject;
        if (pressed is not null) Execute(pressed, SendUp);
        if (pressed is not null && _pointer.EligibleForClick)
        {
            var over = HitTest(position);
            if (over is not null && FindHandler<IPointerClickHandler>(over) == pressed) Execute(pressed, SendClick);
        }
        if (_pointer.IsDragging && _pointer.DraggedObject is { } dragged) Execute(dragged, SendEndDrag);
        _pointer.EndPress();
    }

    private void Scroll(Vector2 position, Vector2 wheel)
    {
        var hit = HitTest(position);
        if (hit is null) return;
        var target = FindHandler<IScrollHandler>(hit);
        if (target is null) return;
        _pointer.ScrollDelta = wheel;
        Execute(target, SendScroll);
        _pointer.ScrollDelta = Vector2.Zero;
    }

    /// <summary>The nearest object from <paramref name="start"/> up the tree with an active, enabled <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Execute<T>(SceneObject target, Action<T, PointerEventData> send) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                send(handler, _pointer);
            }
            catch (Exception e)
            {
                _scene.Log.Error(e, $"Unhandled error in {components[i].GetType().Name} on '{target.Name}' while handling {typeof(T).Name}");
            }
        }
    }
}
