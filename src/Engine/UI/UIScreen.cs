using Engine.Geometry;

namespace Engine.UI;

/// <summary>
/// The screen as the platform reports it, in screen units (y up, origin at the bottom left): its size and the safe
/// area clear of display cut-outs. On a desktop the screen is the 1080 × 1920 app area and the safe area is all of it;
/// tests and mobile backends set other values. A root UI rectangle (a canvas) covers the whole screen.
/// </summary>
public sealed class UIScreen
{
    /// <summary>Width of the reference area a canvas lays out.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>Height of the reference area a canvas lays out.</summary>
    public const float ReferenceHeight = 1920f;

    private float _width = ReferenceWidth;
    private float _height = ReferenceHeight;
    private Rect _safeArea = new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Screen width in screen units.</summary>
    public float Width => _width;

    /// <summary>Screen height in screen units.</summary>
    public float Height => _height;

    /// <summary>The part of the screen clear of cut-outs, in screen units (lower-left corner, width, height).</summary>
    public Rect SafeArea => _safeArea;

    /// <summary>Grows whenever the size or the safe area changes; the layout step re-lays the canvases when it moved.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the screen size; the safe area follows when it covered the whole old screen.</summary>
    public void SetSize(float width, float height)
    {
        if (!(width > 0) || !(height > 0)) throw new ArgumentOutOfRangeException(nameof(width), "The screen size must be positive.");
        if (width == _width && height == _height) return;
        var safeWasFull = _safeArea == new Rect(0, 0, _width, _height);
        _width = width;
        _height = height;
        if (safeWasFull) _safeArea = new Rect(0, 0, width, height);
        Version++;
    }

    /// <summary>Sets the safe area (screen units).</summary>
    public void SetSafeArea(Rect safeArea)
    {
        if (safeArea == _safeArea) return;
        _safeArea = safeArea;
        Version++;
    }
}
