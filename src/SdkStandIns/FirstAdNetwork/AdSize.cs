namespace SdkStandIns.FirstAdNetwork;

/// <summary>A banner's size in density-independent pixels (on the 1080-wide screen one of them is 3 screen units).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Screen units per density-independent pixel: a phone 360 pixels wide drawn 1080 units wide.</summary>
    public const float UnitsPerPixel = 3;

    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);
}
