using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Inspection;

/// <summary>
/// Walks the canvases in drawing order and lists what a user can see and touch: widgets, labels, images that are
/// hit targets and the components that describe themselves (<see cref="IInspectable"/>), each with its rectangle
/// in window units (clipped by masks and the screen) and whether a press at its centre reaches it now. "Reaches"
/// is decided by the event system's own hit test, so the document and the input always agree; an element whose
/// object carries a box collider is interactable only while an enabled collider covers its centre.
/// </summary>
public sealed class SceneInspector
{
    private readonly SceneTree _scene;
    private readonly ScenePath _path = new();
    // The objects from the root down to the one visited; a path is written only for an element that is listed.
    private readonly List<SceneObject> _chain = new();
    private readonly Dictionary<SceneObject, int> _drawOrder = new();
    private readonly List<Candidate> _candidates = new();
    private readonly List<Rect> _clips = new();
    private int _nextOrder;
    private InspectionSnapshot _into = null!;
    private AppAreaMapping _mapping;
    private Rect _screen;
    private SceneObject? _focused;

    public SceneInspector(SceneTree scene)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    /// <summary>Walks done so far (the document is refreshed only when something changed).</summary>
    public long CaptureCount { get; private set; }

    /// <summary>Fills <paramref name="into"/> with the window, the app area, the pages and the visible elements.</summary>
    public void Capture(AppAreaMapping mapping, InspectionSnapshot into)
    {
        CaptureCount++;
        _into = into;
        _mapping = mapping;
        into.Clear();
        into.WindowWidth = mapping.WindowWidth;
        into.WindowHeight = mapping.WindowHeight;
        var area = mapping.AreaLogical;
        into.AppArea = new WindowRect(area.X, area.Y, area.Width, area.Height);
        if (_scene.Host.Services.TryGet<IInspectablePages>() is { } pages)
            for (var i = 0; i < pages.PageCount; i++) into.Pages.Add(pages.GetPageName(i));

        _focused = _scene.Host.Events.Focus.Focused;
        _drawOrder.Clear();
        _candidates.Clear();
        _nextOrder = 0;
        var ui = _scene.Host.UI;
        _screen = new Rect(0, 0, ui.Screen.Width, ui.Screen.Height);
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            _chain.Clear();
            for (var o = canvas.SceneObject.Parent; o is not null; o = o.Parent) _chain.Insert(0, o);
            _clips.Clear();
            Visit(canvas.SceneObject, CanvasTreeRules.Start(canvas), isCanvasRoot: true);
        }
        // Interactable needs the whole drawing order: a label is covered by what is drawn after it.
        var hits = _scene.Host.Events;
        for (var i = 0; i < _candidates.Count; i++) Resolve(_candidates[i], hits);
        if (hits.Hover.Hovered is { IsDestroyed: false } hovered)
        {
            _chain.Clear();
            for (var o = hovered; o is not null; o = o.Parent) _chain.Add(o);
            _chain.Reverse();
            into.SetHoveredPath(_path.Write(_chain));
            _chain.Clear();
        }
        _into = null!;
    }

    private void Visit(SceneObject obj, TreeState state, bool isCanvasRoot)
    {
        if (!CanvasTreeRules.Enter(obj, isCanvasRoot, ref state, out var mask)) return;
        var components = obj.Components;
        // Every active object gets its place in the drawing order, even an invisible one, because it may still catch presses.
        _drawOrder[obj] = _nextOrder++;
        _chain.Add(obj);
        if (state.Alpha > 0f) Describe(obj, components);
        var children = obj.Children;
        if (children.Count > 0)
        {
            if (mask is not null) _clips.Add(mask.Rectangle.ScreenRect);
            for (var i = 0; i < children.Count; i++) Visit(children[i], state, isCanvasRoot: false);
            if (mask is not null) _clips.RemoveAt(_clips.Count - 1);
        }
        _chain.RemoveAt(_chain.Count - 1);
    }

    private void Describe(SceneObject obj, IReadOnlyList<Component> components)
    {
        var rectangle = obj.GetComponent<UIRectangle>();
        if (rectangle is null) return;
        var rect = rectangle.ScreenRect.Intersect(_screen);
        for (var i = 0; i < _clips.Count; i++) rect = rect.Intersect(_clips[i]);
        // Clipped away or off the screen: not visible. Checked first, since most of a long scrolled list is hidden.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (!TryDescribe(obj, components, out var element, out var source)) return;
        element.Rect = ToWindow(rect);
        element.Value = element.Kind == InspectedKind.Slider ? element.Value : float.NaN;
        if (ReferenceEquals(obj, _focused)) _into.FocusedIndex = _into.ElementCount;
        _candidates.Add(new Candidate(_into.ElementCount, obj, source, rect.Center));
        _into.Add(element, _path.Write(_chain));
    }

    private static bool TryDescribe(SceneObject obj, IReadOnlyList<Component> components, out InspectedElement element, out Source source)
    {
        element = default;
        element.Value = float.NaN;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IInspectable { } described && components[i].Enabled)
            {
                element.Kind = described.InspectionKind;
                element.Text = described.InspectionText;
                source = described.TakesInput ? Source.Handler : Source.Display;
                return true;
            }
        }
        if (WidgetDescriber.TryDescribe(obj, components, ref element))
        {
            source = Source.Handler;
            return true;
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Label { Enabled: true } label when label.Color.A > 0:
                    var shown = label.Block.Parsed.VisibleText;
                    if (shown.Length == 0) continue;
                    element.Kind = InspectedKind.Label;
                    element.Text = shown;
                    source = Source.Display;
                    return true;
                case Image { Enabled: true, IsHitTarget: true } image when image.Color.A > 0:
                    // A picture inside something clickable (a slider's knob, a toggle's check mark) is part of that widget.
                    if (EventSystem.FindHandler<IPointerClickHandler>(obj.Parent) is not null
                        || EventSystem.FindHandler<IPointerDownHandler>(obj.Parent) is not null) continue;
                    element.Kind = InspectedKind.Image;
                    // One with a handler of its own (a blocker that closes a list) is reached as a handler is.
                    source = HasAnyHandler(obj) ? Source.Handler : Source.HitTarget;
                    return true;
            }
        }
        source = default;
        return false;
    }

    private void Resolve(Candidate candidate, EventSystem? events)
    {
        ref var element = ref _into.ElementAt(candidate.Index);
        var groups = AlphaGroup.Evaluate(candidate.Object);
        // A click area that is switched off (or does not cover the centre) takes nothing, whatever the element is.
        if (events is null || !groups.Interactable || !groups.BlocksInput || !WidgetDescriber.IsInteractable(candidate.Object)
            || !BoxCollider.AllowsPressAt(candidate.Object, candidate.Center))
        {
            element.IsInteractable = false;
            return;
        }
        var hit = events.HitTest(candidate.Center);
        element.IsInteractable = candidate.Source switch
        {
            Source.Handler => Reaches(candidate.Object, hit),
            Source.HitTarget => hit == candidate.Object,
            _ => !IsDrawnAfter(hit, candidate.Object),
        };
    }

    /// <summary>Whether a press on <paramref name="hit"/> is handled by <paramref name="obj"/>, as the event system routes it.</summary>
    private static bool Reaches(SceneObject obj, SceneObject? hit)
    {
        if (hit is null) return false;
        var handles = false;
        if (Has<IPointerClickHandler>(obj)) { handles = true; if (EventSystem.FindHandler<IPointerClickHandler>(hit) == obj) return true; }
        if (Has<IPointerDownHandler>(obj)) { handles = true; if (EventSystem.FindHandler<IPointerDownHandler>(hit) == obj) return true; }
        if (Has<IDragHandler>(obj)) { handles = true; if (EventSystem.FindHandler<IDragHandler>(hit) == obj) return true; }
        if (Has<IScrollHandler>(obj)) { handles = true; if (EventSystem.FindHandler<IScrollHandler>(hit) == obj) return true; }
        if (handles) return false;
        // An element without handlers of its own (a dialog, an ad view) is reached when the press lands inside it.
        for (var o = hit; o is not null; o = o.Parent)
            if (o == obj) return true;
        return false;
    }

    private static bool HasAnyHandler(SceneObject obj) =>
        Has<IPointerClickHandler>(obj) || Has<IPointerDownHandler>(obj) || Has<IDragHandler>(obj) || Has<IScrollHandler>(obj);

    private static bool Has<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private bool IsDrawnAfter(SceneObject? hit, SceneObject obj)
    {
        if (hit is null || hit == obj) return false;
        // A hit target that this walk did not reach lies on no drawn canvas; treat it as on top, to be safe.
        if (!_drawOrder.TryGetValue(hit, out var hitOrder)) return true;
        return hitOrder > _drawOrder[obj];
    }

    private WindowRect ToWindow(Rect screen)
    {
        var topLeft = _mapping.ScreenToWindow(new Vector2(screen.X, screen.YMax));
        var bottomRight = _mapping.ScreenToWindow(new Vector2(screen.XMax, screen.Y));
        return new WindowRect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    private enum Source
    {
        /// <summary>A widget or self-described input element: reached when its handler gets the press.</summary>
        Handler,

        /// <summary>An image that catches presses: reached when it is the topmost hit target.</summary>
        HitTarget,

        /// <summary>Shows something (a label): interactable when nothing drawn above covers it.</summary>
        Display,
    }

    private readonly record struct Candidate(int Index, SceneObject Object, Source Source, Vector2 Center);
}
