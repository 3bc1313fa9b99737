namespace SdkStandIns.FirstAdNetwork;

/// <summary>A banner's size in density-independent pixels (on the 1080 × 1920 screen one of them is 2 screen units).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>
    /// Screen units per density-independent pixel: a phone 540 pixels wide drawn 1080 units wide, the density at which
    /// the standard banner is exactly as tall as the 100 units the pages keep free at the bottom of the screen.
    /// </summary>
    public const float UnitsPerPixel = 2;

    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
