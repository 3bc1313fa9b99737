using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// The hover look of something clickable that is not a widget (a menu's grip, an ad's click area): while the mouse
/// pointer is over it, its target graphic (by default the graphic on its own object) is multiplied by
/// <see cref="Tint"/>, and the pointer is a hand.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class HoverTint : Component, IPointerHoverHandler
{
    private UIGraphic? _target;
    private Color32 _applied;
    private Color32 _base;
    private bool _hovered;

    /// <summary>The graphic tinted while hovered; null: the graphic on this object.</summary>
    public UIGraphic? Target
    {
        get => _target;
        set
        {
            if (_hovered) Restore();
            _target = value;
            if (_hovered) Apply();
        }
    }

    /// <summary>The tint while hovered.</summary>
    public Color32 Tint { get; set; } = new(220, 220, 220);

    /// <summary>True while the mouse pointer is over the element.</summary>
    public bool IsHovered => _hovered;

    public bool HoversAt(Vector2 screenPoint) => AlphaGroup.Evaluate(SceneObject).Interactable;

    public void OnHover(Vector2 screenPoint)
    {
        if (_hovered) return;
        _hovered = true;
        Apply();
    }

    public void OnHoverEnd()
    {
        if (!_hovered) return;
        _hovered = false;
        Restore();
    }

    protected internal override void OnDeactivated() => OnHoverEnd();

    protected internal override void OnCopied(ReferenceMap map)
    {
        // The copy's graphic may carry the template's hover tint.
        if (_hovered) Restore();
        _hovered = false;
    }

    private UIGraphic? Graphic => _target ?? GetComponent<UIGraphic>();

    private void Apply()
    {
        if (Graphic is not { } graphic) return;
        _base = graphic.Color;
        _applied = _base.Tinted(Tint);
        graphic.Color = _applied;
    }

    private void Restore()
    {
        // A colour someone else set while hovered stays.
        if (Graphic is { } graphic && graphic.Color == _applied) graphic.Color = _base;
    }
}
