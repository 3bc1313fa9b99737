using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A picture to draw: a texture, whole or a region of it, and a pivot (a fraction of the region).</summary>
public sealed class Sprite
{
    /// <summary>A sprite of <paramref name="region"/> of <paramref name="texture"/>, in pixels with the origin at the picture's top left.</summary>
    public Sprite(Texture texture, Rect region, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (region.X < 0 || region.Y < 0 || region.XMax > texture.Width || region.YMax > texture.Height || region.Width < 0 || region.Height < 0)
            throw new ArgumentOutOfRangeException(nameof(region), region, $"The region lies outside the {texture.Width} × {texture.Height} picture '{texture.Source}'.");
        Texture = texture;
        Region = region;
        Pivot = pivot;
    }

    /// <summary>The texture the sprite shows.</summary>
    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in pixels, origin at the picture's top left.</summary>
    public Rect Region { get; }

    /// <summary>The sprite's pivot as a fraction of its region.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Width and height of the region in pixels.</summary>
    public Vector2 Size => Region.Size;

    /// <summary>A sprite of the whole texture with its pivot at the centre.</summary>
    public static Sprite FromTexture(Texture texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f));

    /// <summary>A sprite of a region of a texture with its pivot at the centre.</summary>
    public static Sprite Create(Texture texture, Rect region, Vector2 pivot) => new(texture, region, pivot);
}
