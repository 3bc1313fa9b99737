using Engine.Scene;

namespace UI.FixedScroll;

/// <summary>The tuning of a paged scroller's glide, on the same object as the <see cref="FixedScrollRect"/>.</summary>
public class FixedScrollRectData : Component
{
    // Authored (private in the design; internal so that the scene can set them).
    internal float decelerationRate = 10f;
    internal float minLerpedMagnitude = 0.25f;

    /// <summary>The fraction of the remaining distance covered per second of frame time (capped at all of it per frame).</summary>
    public float DecelerationRate => decelerationRate;

    /// <summary>The glide ends once the squared distance to the page is not greater than this.</summary>
    public float MinLerpedMagnitude => minLerpedMagnitude;
}
