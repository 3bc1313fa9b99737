using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Engine.UI.Events;

/// <summary>
/// The keyboard focus: Tab and Shift+Tab move it through what a click could reach now, in drawing order (an element
/// under an overlay, a modal dialog or an open dropdown's blocker, or scrolled out of its viewport, is passed over);
/// Enter and Space click the focused element; the arrows move a focused slider by a tenth of its range, a closed
/// dropdown's choice by one, and the focus along an open list's rows (a list opened by key starts at its chosen row,
/// and a row chosen by key gives the focus back to its dropdown). An element that stops being reachable loses the focus. The draw list draws a ring around
/// the focused element.
/// </summary>
public sealed class FocusNavigator
{
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, d) => h.OnPointerClick(d);

    private readonly SceneTree _scene;
    private readonly EventSystem _events;
    private readonly List<SceneObject> _candidates = new();
    private SceneObject? _focused;
    private long _checkedVersion = -1;

    internal FocusNavigator(SceneTree scene, EventSystem events)
    {
        _scene = scene;
        _events = events;
    }

    /// <summary>The element that has the keyboard focus, or null.</summary>
    public SceneObject? Focused => _focused;

    /// <summary>The ring's colour and its width in screen units.</summary>
    public Color32 RingColor { get; set; } = new(30, 100, 230);
    public float RingWidth { get; set; } = 6f;

    /// <summary>How far the ring stands outside the focused element's rectangle.</summary>
    public float RingGap { get; set; } = 4f;

    /// <summary>Gives the focus to <paramref name="target"/> (null clears it), if a click could reach it now.</summary>
    public bool Focus(SceneObject? target)
    {
        if (target is not null && !IsReachable(target)) return false;
        Set(target);
        return true;
    }

    internal void Run(RawInput input)
    {
        // What can be reached changes only with the picture: check again after the scene's visuals changed.
        if (_focused is not null && _scene.VisualVersion != _checkedVersion)
        {
            _checkedVersion = _scene.VisualVersion;
            if (_focused.IsDestroyed || !IsReachable(_focused)) Set(null);
        }
        var keys = input.KeysDown;
        if (keys == NavigationKeys.None) return;
        if ((keys & NavigationKeys.Tab) != 0)
        {
            Move(input.ShiftHeld ? -1 : 1);
            return;
        }
        if (_focused is not { } focused) return;
        if ((keys & (NavigationKeys.Enter | NavigationKeys.Space)) != 0) Activate(focused);
        var step = ((keys & (NavigationKeys.Right | NavigationKeys.Up)) != 0 ? 1 : 0) - ((keys & (NavigationKeys.Left | NavigationKeys.Down)) != 0 ? 1 : 0);
        if (step != 0) Adjust(focused, step);
    }

    /// <summary>Adds the ring around the focused element to the draw list: its corners follow the element's own, a gap away.</summary>
    internal void DrawRing(DrawList into)
    {
        if (_focused is not { IsDestroyed: false } focused || focused.GetComponent<UIRectangle>() is not { } rectangle) return;
        var r = rectangle.ScreenRect;
        var reach = RingGap + RingWidth;
        var outer = new Geometry.Rect(r.X - reach, r.Y - reach, r.Width + 2 * reach, r.Height + 2 * reach);
        var corner = CornerRadiusOf(focused);
        into.AddOutline(outer, RingColor, RingWidth, corner > 0 ? corner + reach : 0);
    }

    /// <summary>The corner radius of what shows the element: its widget's target graphic, or the picture on its object.</summary>
    private static float CornerRadiusOf(SceneObject focused) =>
        (focused.GetComponent<InteractiveWidget>()?.TargetGraphic as Image ?? focused.GetComponent<Image>())?.CornerRadius ?? 0;

    private void Move(int direction)
    {
        Collect();
        if (_candidates.Count == 0)
        {
            Set(null);
            return;
        }
        var index = _focused is null ? -1 : _candidates.IndexOf(_focused);
        var next = index < 0
            ? (direction > 0 ? 0 : _candidates.Count - 1)
            : (index + direction + _candidates.Count) % _candidates.Count;
        Set(_candidates[next]);
        _candidates.Clear();
    }

    private void Activate(SceneObject focused)
    {
        var owner = focused.GetComponent<DropdownItem>()?.Owner;
        var components = focused.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerClickHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                SendClick(handler, _events.Pointer);
            }
            catch (Exception e)
            {
                _scene.Log.Error(e, $"Unhandled error in {components[i].GetType().Name} on '{focused.Name}' while handling a key");
            }
        }
        _scene.MarkVisualsChanged();
        // A list opened from the keyboard hands the focus to its chosen row; a row chosen gives it back to its dropdown.
        // Both are checked again once the list's layout is done, with the next change of the picture.
        if (focused.GetComponent<Dropdown>() is { IsExpanded: true } dropdown) Set(Row(dropdown, Math.Max(0, dropdown.Value)) ?? _focused);
        else if (owner is { SceneObject.IsDestroyed: false }) Set(owner.SceneObject);
    }

    private void Adjust(SceneObject focused, int step)
    {
        if (focused.GetComponent<DropdownItem>() is { Owner: { } list } row)
        {
            // Down the list is the next row.
            if (Row(list, row.Index - step) is { } next) Set(next);
        }
        else if (focused.GetComponent<Slider>() is { } slider && slider.IsInteractable())
            slider.Value = Math.Clamp(slider.Value + step * (slider.MaxValue - slider.MinValue) / 10f, slider.MinValue, slider.MaxValue);
        else if (focused.GetComponent<Dropdown>() is { IsExpanded: false } dropdown && dropdown.IsInteractable() && dropdown.Options.Count > 0)
            // Down the list is the next option.
            dropdown.Value = Math.Clamp(dropdown.Value - step, 0, dropdown.Options.Count - 1);
    }

    private static SceneObject? Row(Dropdown dropdown, int index) =>
        index < 0 || index >= dropdown.Options.Count ? null : dropdown.Popup?.Find($"List/Content/Item {index}");

    private void Set(SceneObject? target)
    {
        if (ReferenceEquals(_focused, target)) return;
        _focused = target;
        _scene.MarkVisualsChanged();
        _checkedVersion = _scene.VisualVersion;
    }

    /// <summary>The reachable focusable elements, in drawing order: canvases in sort order, each tree in hierarchy order.</summary>
    private void Collect()
    {
        _candidates.Clear();
        var canvases = _scene.Host.UI.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) Visit(canvases[i].SceneObject);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        if (IsFocusable(obj) && IsReachable(obj)) _candidates.Add(obj);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private static bool IsFocusable(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is InteractiveWidget widget && widget.IsInteractable()) return true;
            if (components[i] is DropdownItem { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }

    /// <summary>Whether a click at the centre of the element's rectangle would reach it: nothing that catches presses covers it.</summary>
    private bool IsReachable(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || !IsFocusable(obj) || obj.GetComponent<UIRectangle>() is not { } rectangle) return false;
        var hit = _events.HitTest(rectangle.ScreenRect.Center);
        return hit is not null && (EventSystem.FindHandler<IPointerDownHandler>(hit) == obj || EventSystem.FindHandler<IPointerClickHandler>(hit) == obj);
    }
}
