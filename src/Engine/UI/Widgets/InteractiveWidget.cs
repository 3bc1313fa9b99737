using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// The base of the widgets the user presses (buttons, toggles, sliders, dropdowns): an interactable flag, and a tint
/// of the target graphic that shows the state — normal, hovered by the mouse pointer, pressed while the pointer holds
/// it, or disabled (disabled wins over pressed, pressed over hovered). A widget reacts only while it is interactable
/// and every alpha group above it is interactable.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public abstract class InteractiveWidget : Component, IPointerDownHandler, IPointerUpHandler, IPointerHoverHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;
    private bool _showsHover = true;
    private UIGraphic? _targetGraphic;
    private Color32 _baseColor;
    private Color32 _appliedColor;
    private bool _hasBaseColor;
    private Color32 _normalTint = Color32.White;
    private Color32 _hoverTint = DefaultHoverTint;
    private Color32? _hoverColor;
    private Color32 _pressedTint = new(200, 200, 200);
    private Color32 _disabledTint = new(200, 200, 200, 128);

    /// <summary>Whether the widget reacts to the user; off shows the disabled tint.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Also without a target graphic to tint: the inspection document follows the visual version.
            SceneObject?.Scene.MarkVisualsChanged();
            if (!value) _pressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic the state tint is applied to (its authored colour times the tint).</summary>
    public UIGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            RestoreBaseColor();
            _targetGraphic = value;
            _hasBaseColor = false;
            ApplyTint();
        }
    }

    /// <summary>Tint of the normal state (white: the graphic's own colour).</summary>
    public Color32 NormalTint { get => _normalTint; set { _normalTint = value; ApplyTint(); } }

    /// <summary>Tint while the mouse pointer is over the widget and no press holds it.</summary>
    public Color32 HoverTint { get => _hoverTint; set { _hoverTint = value; ApplyTint(); } }

    /// <summary>
    /// A colour the target graphic takes while hovered instead of its own colour times <see cref="HoverTint"/> (a tint
    /// only darkens: a faint light button on a dark bar shows its hover by getting brighter); null: the tint.
    /// </summary>
    public Color32? HoverColor { get => _hoverColor; set { _hoverColor = value; ApplyTint(); } }

    /// <summary>
    /// Whether the mouse pointer over the widget shows the hover tint and the hand (off for a full-screen backdrop that
    /// closes what lies over it: it is clickable, but nothing to point at).
    /// </summary>
    public bool ShowsHover
    {
        get => _showsHover;
        set
        {
            _showsHover = value;
            if (!value) OnHoverEnd();
        }
    }

    /// <summary>True while the mouse pointer is over the widget (the event system's hover).</summary>
    public bool IsHovered => _hovered;

    /// <summary>Tint while the pointer holds the widget.</summary>
    public Color32 PressedTint { get => _pressedTint; set { _pressedTint = value; ApplyTint(); } }

    /// <summary>Tint while the widget is not interactable: the disabled look.</summary>
    public Color32 DisabledTint { get => _disabledTint; set { _disabledTint = value; ApplyTint(); } }

    /// <summary>True while the pointer that pressed the widget is held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>The hover tint a widget starts with: a little darker.</summary>
    public static readonly Color32 DefaultHoverTint = new(220, 220, 220);

    /// <summary>Interactable, enabled and active, with every alpha group above interactable.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && AlphaGroup.Evaluate(SceneObject).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed) return;
        _pressed = false;
        ApplyTint();
    }

    public bool HoversAt(Vector2 screenPoint) => _showsHover && IsInteractable();

    public void OnHover(Vector2 screenPoint)
    {
        if (_hovered) return;
        _hovered = true;
        ApplyTint();
    }

    public void OnHoverEnd()
    {
        if (!_hovered) return;
        _hovered = false;
        ApplyTint();
    }

    protected internal override void OnActivated() => ApplyTint();

    protected internal override void OnDeactivated()
    {
        _pressed = false;
        _hovered = false;
        ApplyTint();
    }

    protected internal override void OnCopied(ReferenceMap map)
    {
        // The copy's graphic is the template's copy; its colour may still carry the template's tint.
        if (_hasBaseColor && _targetGraphic is not null && _targetGraphic.Color == _appliedColor) _targetGraphic.Color = _baseColor;
        _hasBaseColor = false;
        _pressed = false;
        _hovered = false;
    }

    /// <summary>Puts the current state's tint on the target graphic again, once its own colour was changed (by a look that follows the widget's value).</summary>
    public void RefreshTint() => ApplyTint();

    /// <summary>Puts the tint of the current state on the target graphic.</summary>
    protected void ApplyTint()
    {
        var graphic = _targetGraphic;
        if (graphic is null || graphic.SceneObject is null) return;
        // A colour set on the graphic by someone else since the last tint becomes the new base.
        if (!_hasBaseColor || graphic.Color != _appliedColor)
        {
            _baseColor = graphic.Color;
            _hasBaseColor = true;
        }
        var tint = !_interactable ? _disabledTint : _pressed ? _pressedTint : _hovered ? _hoverTint : _normalTint;
        _appliedColor = _interactable && !_pressed && _hovered && _hoverColor is { } hover ? hover : _baseColor.Tinted(tint);
        graphic.Color = _appliedColor;
    }

    private void RestoreBaseColor()
    {
        if (_hasBaseColor && _targetGraphic is not null && _targetGraphic.Color == _appliedColor) _targetGraphic.Color = _baseColor;
    }
}
