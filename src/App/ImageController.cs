using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// Shows a picture on its image and resizes its own rectangle so the picture keeps its aspect ratio inside a fixed box
/// (<see cref="neededWidth"/> × <see cref="neededHeight"/>), one side touching the box.
/// </summary>
[RequiresComponent(typeof(UIRectangle), typeof(Image))]
public sealed class ImageController : Component
{
    /// <summary>Width of the box the picture must fit into, in UI units (scene data).</summary>
    public float neededWidth = 640f;

    /// <summary>Height of that box (scene data).</summary>
    public float neededHeight = 360f;

    private UIRectangle? _rect;
    private Image? _image;
    private bool _isInitialized;

    /// <summary>Raised after each resize with the new width and height.</summary>
    public event Action<Vector2>? OnImageSizeChanged;

    /// <summary>Finds the object's rectangle and image; does nothing after its first run.</summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _rect = SceneObject.GetComponent<UIRectangle>()
            ?? throw new InvalidOperationException($"The image controller on '{SceneObject.Name}' needs a UI rectangle on the same object.");
        _image = SceneObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The image controller on '{SceneObject.Name}' needs an image on the same object.");
        _isInitialized = true;
    }

    /// <summary>Shows <paramref name="sprite"/> and resizes to it.</summary>
    public void SetSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Initialize();
        _image!.Sprite = sprite;
        SetAutoSize();
    }

    /// <summary>Shows the whole <paramref name="texture"/>, pivot at its centre, and resizes to it.</summary>
    public void SetTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        SetSprite(Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f)));
    }

    /// <summary>Resizes the rectangle to the current picture, fitted into the box.</summary>
    public void SetAutoSize()
    {
        Initialize();
        var sprite = _image!.Sprite ?? throw new InvalidOperationException($"The image on '{SceneObject.Name}' has no picture to size to.");
        var size = FitIntoBox(sprite.Region.Width, sprite.Region.Height, neededWidth, neededHeight);
        _rect!.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        _rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        OnImageSizeChanged?.Invoke(size);
    }

    /// <summary>
    /// The size of a <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> picture fitted into the box with its
    /// aspect ratio kept: full height unless that makes it wider than the box. A picture without area has no size.
    /// </summary>
    internal static Vector2 FitIntoBox(float pictureWidth, float pictureHeight, float boxWidth, float boxHeight)
    {
        if (!(pictureWidth > 0f) || !(pictureHeight > 0f)) return Vector2.Zero;
        var ratio = pictureHeight / pictureWidth;
        var fullHeightWidth = boxHeight / ratio;
        return fullHeightWidth > boxWidth
            ? new Vector2(boxWidth, ratio * boxWidth)
            : new Vector2(fullHeightWidth, boxHeight);
    }

    protected override void OnCopied(ReferenceMap map)
    {
        // The copy finds its own rectangle and image.
        _isInitialized = false;
        _rect = null;
        _image = null;
    }
}
