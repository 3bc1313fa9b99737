using AddonArt.Art;

namespace AddonArt.Rendering;

/// <summary>
/// What one picture shows: the placed blocks, how many blocks of stone floor lie around them, and the backdrop's two
/// colours (top and bottom of the picture).
/// </summary>
public sealed record RenderScene(IReadOnlyList<Placement> Blocks, int FloorMargin, Rgba BackdropTop, Rgba BackdropBottom)
{
    /// <summary>The share of the picture's height the blocks may fill.</summary>
    public float Fill { get; init; } = 0.7f;
}
