/*
 * Builds gallery objects one call at a time under a given parent, with positions taken from screen
 * rectangles. Box and Text both start from Rect, which creates the object and its UIRectangle, and
 * then add their one visible component to that object. Picture stands apart: it only loads a
 * sprite and leaves placing it to the caller.
 */
using System.Numerics;
using AddonShowcase.Content;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Makes the gallery's objects: rectangles placed by screen rectangles, coloured boxes and labels.</summary>
internal sealed class GalleryParts(EngineHost host, ContentFolder content)
{
    public EngineHost Host { get; } = host;
    public SceneTree Scene => Host.Scene;
    public ContentFolder Content { get; } = content;

    /// <summary>An object under <paramref name="parent"/> (whose screen rectangle is <paramref name="parentRect"/>) covering <paramref name="rect"/>.</summary>
    public UIRectangle Rect(SceneObject parent, Rect parentRect, string name, Rect rect)
    {
        var obj = Scene.CreateObject(name, parent);
        var rectangle = obj.AddComponent<UIRectangle>();
        rectangle.AnchorMin = Vector2.Zero;
        rectangle.AnchorMax = Vector2.Zero;
        rectangle.Pivot = Vector2.Zero;
        // With the anchors and the pivot at zero, the position is the plain offset between the two
        // rectangles' origins: a parent at (30, 150) and a rect at (50, 200) give (20, 50). A
        // parentRect that does not match the parent's real rectangle shifts the object by the
        // difference.
        rectangle.AnchoredPosition = new Vector2(rect.X - parentRect.X, rect.Y - parentRect.Y);
        rectangle.SizeDelta = rect.Size;
        return rectangle;
    }

    public Image Box(SceneObject parent, Rect parentRect, string name, Rect rect, Color32 color, float radius = 0)
    {
        var image = Rect(parent, parentRect, name, rect).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public Label Text(SceneObject parent, Rect parentRect, string name, Rect rect, string text, float size,
        Color32? color = null, HorizontalTextAlignment align = HorizontalTextAlignment.Left, bool wrap = true)
    {
        var label = Rect(parent, parentRect, name, rect).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? GalleryLayout.TextColor;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.WordWrap = wrap;
        label.IsHitTarget = false;
        return label;
    }

    /// <summary>A picture from the content folder, or null (with a log line) when it cannot be read.</summary>
    public Sprite? Picture(string relativePath)
    {
        var path = Path.Combine(Content.Root, relativePath);
        // A missing file or folder also lands in the catch, since both exceptions derive from
        // IOException; other exception types reach the caller.
        try
        {
            return Sprite.FromTexture(Host.Backend.Textures.Load(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Scene.Log.Error($"The gallery leaves out the picture '{relativePath}': {e.Message}");
            return null;
        }
    }
}
