using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// Draws a sprite tinted by its colour over its rectangle, or, without a sprite, a coloured rectangle with an optional
/// corner radius. With a blur material it first blurs what lies behind its rectangle by the material's "_Size".
/// Each image has its own material unless one is given to several.
/// </summary>
public sealed class Image : UIGraphic, ILayoutElement
{
    private Sprite? _sprite;
    private Material? _material;
    private bool _preserveAspect;
    private float _cornerRadius;
    private Action<Material>? _onMaterialChanged;

    /// <summary>The picture; null draws a plain coloured rectangle.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            Scene.MarkVisualsChanged();
            LayoutNotifier.ElementChanged(Rectangle, parentOnly: false);
        }
    }

    /// <summary>The image's material (a default one of its own until another is given).</summary>
    public Material Material
    {
        get => _material ??= Subscribe(new Material(MaterialKind.Default, "Default"));
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(_material, value)) return;
            if (_material is not null && _onMaterialChanged is not null) _material.Changed -= _onMaterialChanged;
            _material = Subscribe(value);
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>When set, the sprite keeps its aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set
        {
            if (_preserveAspect == value) return;
            _preserveAspect = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>Corner radius of the plain coloured rectangle, in screen units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            if (_cornerRadius == value) return;
            _cornerRadius = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>The sprite's size in pixels as the preferred size; no preference without a sprite.</summary>
    public float GetPreferredSize(RectAxis axis) =>
        _sprite is null ? -1f : axis == RectAxis.Horizontal ? _sprite.Size.X : _sprite.Size.Y;

    protected internal override void Draw(DrawList list, float alpha)
    {
        var rect = Rectangle.ScreenRect;
        if (_material is { Kind: MaterialKind.Blur } blur)
        {
            var radius = blur.GetFloat(Material.BlurSizeId);
            if (radius > 0f) list.AddBlur(rect, radius, Color32.White.WithAlphaFactor(alpha));
        }
        var color = Color.WithAlphaFactor(alpha);
        if (color.A == 0) return;
        if (_sprite is null)
        {
            list.AddRectangle(rect, color, _cornerRadius);
            return;
        }
        list.AddTexture(_preserveAspect ? FitAspect(rect, _sprite.Size.X, _sprite.Size.Y) : rect, _sprite.Texture, _sprite.Region, color);
    }

    protected internal override void OnCopied(ReferenceMap map)
    {
        // The copy gets its own material, so changing it leaves the template's alone.
        _onMaterialChanged = null;
        if (_material is not null) _material = Subscribe(new Material(_material));
    }

    protected internal override void OnDestroyed()
    {
        if (_material is not null && _onMaterialChanged is not null) _material.Changed -= _onMaterialChanged;
    }

    private Material Subscribe(Material material)
    {
        _onMaterialChanged ??= _ => Scene.MarkVisualsChanged();
        material.Changed += _onMaterialChanged;
        return material;
    }

    private static Rect FitAspect(Rect rect, float width, float height)
    {
        if (width <= 0 || height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var scale = MathF.Min(rect.Width / width, rect.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new Rect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }
}
