using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>
/// The element under the mouse pointer, found as a press is routed: the event system's hit test, then up the tree to
/// the nearest hover handler that says a click there would do something. An element that takes presses without
/// showing hover (an open dropdown's blocker, a modal's backdrop) ends the search, so nothing under a modal, an
/// overlay or an open list is hovered. When the search meets nothing that takes the press, the hover sources (click
/// areas watched by their own rule) are asked. The pointer shows a hand over a hovered element and an arrow elsewhere;
/// the backend is told only when the shape changes.
/// <para>
/// The search runs again only when the pointer moved, came in or out, or the scene's picture changed. While the button
/// is held the hover stays where the press found it (so the pressed element keeps the hand while its knob is dragged)
/// and a drag that takes the press over from its element ends it. A finger hovers nothing.
/// </para>
/// </summary>
public sealed class PointerHover
{
    private readonly SceneTree _scene;
    private readonly EventSystem _events;
    private readonly List<IHoverSource> _sources = new();
    private SceneObject? _hovered;
    private Vector2 _position;
    private bool _searched;
    private bool _canHover;
    private bool _wasPressed;
    private long _searchedVersion = -1;
    private CursorShape _applied = CursorShape.Arrow;

    internal PointerHover(SceneTree scene, EventSystem events)
    {
        _scene = scene;
        _events = events;
    }

    /// <summary>The element the mouse pointer hovers, or null.</summary>
    public SceneObject? Hovered => _hovered;

    /// <summary>The pointer's shape the hover asks for: a hand over a hovered element, an arrow elsewhere.</summary>
    public CursorShape Cursor => _hovered is null ? CursorShape.Arrow : CursorShape.Hand;

    /// <summary>Counts the changes of <see cref="Hovered"/> (the inspection document follows it).</summary>
    public long Version { get; private set; }

    /// <summary>Searches made so far (for tests: a still pointer over a still scene searches nothing).</summary>
    public long SearchCount { get; private set; }

    /// <summary>Adds a source of click areas that pointer handlers do not know about.</summary>
    public void AddSource(IHoverSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_sources.Contains(source)) _sources.Add(source);
        _searchedVersion = -1;
    }

    public void RemoveSource(IHoverSource source)
    {
        if (_sources.Remove(source)) _searchedVersion = -1;
    }

    /// <summary>After the frame's presses and releases: follows the pointer and sets the backend's cursor when its shape changed.</summary>
    internal void Run(RawInput input, bool pressed)
    {
        var position = input.PointerPosition;
        var canHover = CanHover(input);
        if (pressed)
        {
            // Held: the hover stays, unless its element went away meanwhile.
            if (_hovered is { } held && (held.IsDestroyed || !held.ActiveInHierarchy)) Set(null, position);
        }
        else if (!_searched || _wasPressed || position != _position || canHover != _canHover || _scene.VisualVersion != _searchedVersion)
        {
            Search(position, canHover);
        }
        _wasPressed = pressed;
        ApplyCursor();
    }

    /// <summary>Finds the hover at <paramref name="position"/> now (a press about to be routed there sees it first).</summary>
    internal void Search(Vector2 position, bool canHover)
    {
        SearchCount++;
        _searched = true;
        _position = position;
        _canHover = canHover;
        Set(canHover ? Find(position) : null, position);
        // The hover's own tint changed the picture; that change needs no second search.
        _searchedVersion = _scene.VisualVersion;
    }

    /// <summary>A drag took the press from the element it landed on: that element is not hovered until the release.</summary>
    internal void EndForDrag()
    {
        Set(null, _position);
        _searchedVersion = _scene.VisualVersion;
    }

    internal static bool CanHover(RawInput input) => input.PointerInside && !input.PointerIsTouch;

    private SceneObject? Find(Vector2 position)
    {
        var hit = _events.HitTest(position);
        for (var o = hit; o is not null; o = o.Parent)
        {
            var takesPress = false;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.IsActiveAndEnabled) continue;
                if (component is IPointerHoverHandler handler && Hovers(handler, component, o, position)) return o;
                if (component is IPointerDownHandler or IPointerClickHandler) takesPress = true;
            }
            // The press goes here, and it shows no hover: nothing further up or behind is pointed at.
            if (takesPress) return null;
        }
        for (var i = 0; i < _sources.Count; i++)
            if (_sources[i].HoverTargetAt(position) is { IsDestroyed: false } target) return target;
        return null;
    }

    private bool Hovers(IPointerHoverHandler handler, Component component, SceneObject obj, Vector2 position)
    {
        try
        {
            return handler.HoversAt(position);
        }
        catch (Exception e)
        {
            _scene.Log.Error(e, $"Unhandled error in {component.GetType().Name} on '{obj.Name}' while asked about the hover");
            return false;
        }
    }

    private void Set(SceneObject? target, Vector2 position)
    {
        var previous = _hovered;
        _hovered = target;
        if (!ReferenceEquals(previous, target)) Version++;
        if (previous is not null && !ReferenceEquals(previous, target) && !previous.IsDestroyed) Send(previous, position, over: false);
        // Told again while the pointer moves on it (a label's links are hovered one by one).
        if (target is not null) Send(target, position, over: true);
    }

    private void Send(SceneObject obj, Vector2 position, bool over)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerHoverHandler handler) continue;
            // The end reaches a handler that was switched off meanwhile too, so it drops its hover look.
            if (over && !components[i].IsActiveAndEnabled) continue;
            try
            {
                if (over) handler.OnHover(position);
                else handler.OnHoverEnd();
            }
            catch (Exception e)
            {
                _scene.Log.Error(e, $"Unhandled error in {components[i].GetType().Name} on '{obj.Name}' while handling the hover");
            }
        }
    }

    private void ApplyCursor()
    {
        var wanted = Cursor;
        if (wanted == _applied) return;
        if (_scene.Host.Backend is not IPointerCursor cursor) return;
        cursor.SetCursor(wanted);
        _applied = wanted;
    }
}
