namespace AddonArt.Art;

/// <summary>The stone floor the pictures stand their blocks on (a backdrop only: it is not part of the packs).</summary>
public static class FloorPainter
{
    private static readonly Rgba Stone = Rgba.Hex("#75726c");
    private static readonly Rgba Mortar = Rgba.Hex("#4a4744");

    /// <summary>A 16 × 16 flagstone: four slabs with mortar between them, each slab a little lighter or darker.</summary>
    public static PixelImage Flagstone(int seed)
    {
        var random = new PixelRandom("floor/" + seed);
        var slabShade = new float[4];
        for (var i = 0; i < 4; i++) slabShade[i] = 1 + random.Spread(0.06f);
        var image = new PixelImage(16, 16);
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
        {
            var mortar = x % 8 == 7 || y % 8 == 7;
            image[x, y] = mortar ? Mortar.Shade(1 + random.Spread(0.04f)) : Stone.Shade(slabShade[x / 8 + y / 8 * 2] + random.Spread(0.05f));
        }
        return image;
    }
}
