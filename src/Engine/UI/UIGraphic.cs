using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Something a UI rectangle draws (an image, a label): a colour with alpha and whether it is a hit target, i.e.
/// whether a press on its rectangle lands on it. The draw-list builder calls <see cref="Draw"/> in hierarchy order.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public abstract class UIGraphic : Component
{
    private Color32 _color = Color32.White;
    private bool _isHitTarget = true;
    private UIRectangle? _rectangle;

    /// <summary>The colour, multiplied by the alpha of the groups above.</summary>
    public Color32 Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>The alpha of <see cref="Color"/> as a fraction 0 to 1.</summary>
    public float Alpha
    {
        get => _color.A / 255f;
        set => Color = _color with { A = (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255) };
    }

    /// <summary>Whether presses on the rectangle land on this graphic (and stop there).</summary>
    public bool IsHitTarget
    {
        get => _isHitTarget;
        set
        {
            if (_isHitTarget == value) return;
            _isHitTarget = value;
            // What can be touched changed: the inspection document follows the visual version.
            SceneObject?.Scene.MarkVisualsChanged();
        }
    }

    /// <summary>The rectangle the graphic fills.</summary>
    public UIRectangle Rectangle => _rectangle ??= SceneObject.GetComponent<UIRectangle>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a UI rectangle.");

    /// <summary>True when a press at <paramref name="screenPoint"/> falls on the graphic's area (the rectangle by default).</summary>
    public virtual bool ContainsScreenPoint(Vector2 screenPoint) => Rectangle.ContainsScreenPoint(screenPoint);

    /// <summary>Adds the graphic's drawing to <paramref name="list"/>, its alpha multiplied by <paramref name="alpha"/>.</summary>
    protected internal abstract void Draw(DrawList list, float alpha);

    protected internal override void OnActivated() => Scene.MarkVisualsChanged();

    protected internal override void OnDeactivated() => Scene.MarkVisualsChanged();
}
