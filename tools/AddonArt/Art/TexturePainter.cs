/*
 * Draws a furniture piece's texture from formulas on the pixel position plus a little seeded
 * grain. Texture walks the piece's slots, Paint fills one square row by row, and Pixel chooses the
 * colour for the tile kind. One generator is shared by all pixels of a tile, so the order of the
 * draws is part of the picture: an added or dropped draw changes the grain of the pixels after it.
 */
using AddonArt.Catalog;

namespace AddonArt.Art;

/// <summary>Paints the 16 × 16 pixel tiles of the furniture's textures: boards, panels, iron, wool, wax and flame.</summary>
public static class TexturePainter
{
    /// <summary>A piece's whole texture: its four tiles in their slots.</summary>
    public static PixelImage Texture(FurniturePiece piece)
    {
        var texture = new PixelImage(FurnitureCatalog.TextureSize, FurnitureCatalog.TextureSize);
        for (var slot = 0; slot < piece.Tiles.Count; slot++)
        {
            var origin = FurnitureCatalog.SlotOrigin(slot);
            // Seeding with name and slot, such as "oak_table/0", gives each tile its own grain, so
            // repainting one slot differently leaves the others as they were.
            Paint(texture, (int)origin.X, (int)origin.Y, piece.Tiles[slot], new PixelRandom(piece.Name + "/" + slot));
        }
        return texture;
    }

    /// <summary>Paints one tile at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public static void Paint(PixelImage image, int left, int top, Tile tile, PixelRandom random)
    {
        const int n = FurnitureCatalog.TileSize;
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
            image[left + x, top + y] = Pixel(tile, x, y, random);
    }

    private static readonly Rgba Oak = Rgba.Hex("#b08a55");
    private static readonly Rgba OakSeam = Rgba.Hex("#6e5130");
    private static readonly Rgba Dark = Rgba.Hex("#6b4a2b");
    private static readonly Rgba IronColor = Rgba.Hex("#5d636b");
    private static readonly Rgba Wool = Rgba.Hex("#9b2f2f");
    private static readonly Rgba Wax = Rgba.Hex("#eadfc4");
    private static readonly Rgba FlameCore = Rgba.Hex("#fff2a8");
    private static readonly Rgba FlameEdge = Rgba.Hex("#ff9a2e");

    private static Rgba Pixel(Tile tile, int x, int y, PixelRandom random)
    {
        const int n = FurnitureCatalog.TileSize;
        switch (tile)
        {
            case Tile.OakPlanks:
            {
                // Boards four pixels wide, their joints staggered from board to board.
                var board = y / 4;
                if (y % 4 == 3) return OakSeam.Shade(1 + random.Spread(0.05f));
                // Boards 0 to 3 get their joints at x = 3, 10, 1 and 8. The seam row has already
                // returned, so a joint covers three rows.
                var joint = (board * 7 + 3) % 16;
                if (x == joint) return OakSeam.Shade(1.1f);
                var grain = ((x + board * 5) % 6 == 0) ? 0.9f : 1f;
                // Even boards use 0.96 and odd ones 1.01, which sets neighbours apart before the
                // grain is added.
                return Oak.Shade(grain * (0.96f + board % 2 * 0.05f) + random.Spread(0.04f));
            }
            case Tile.DarkOak:
            {
                // Vertical grain: a dark streak every few columns.
                var streak = (x * 5 + y / 5) % 7 == 0 ? 0.82f : 1f;
                // The streaks shift with each five rows: x = 0, 7 and 14 in rows 0 to 4, then x =
                // 4 and 11 in rows 5 to 9.
                return Dark.Shade(streak + random.Spread(0.05f));
            }
            case Tile.OakPanel:
            {
                // A framed door panel: dark border, planks inside.
                if (x == 0 || y == 0 || x == n - 1 || y == n - 1) return Dark.Shade(0.85f + random.Spread(0.04f));
                // The outermost ring has returned by now, so this test catches just the second
                // ring, drawn lighter as a bevel.
                if (x == 1 || y == 1 || x == n - 2 || y == n - 2) return Dark.Shade(1.1f + random.Spread(0.04f));
                var grain = (x + y / 3) % 5 == 0 ? 0.9f : 1f;
                return Oak.Shade(grain * 0.98f + random.Spread(0.04f));
            }
            case Tile.Iron:
            {
                var rivet = (x % 8 == 2 && y % 8 == 2) ? 1.35f : 1f;
                // Top and left are tested first, so the corners (15, 0) and (0, 15) come out
                // light. Rivets sit at 2 and 10 on both axes and never meet an edge.
                var edge = (x == 0 || y == 0) ? 1.18f : (x == n - 1 || y == n - 1) ? 0.78f : 1f;
                return IronColor.Shade(rivet * edge + random.Spread(0.06f));
            }
            case Tile.RedWool:
            {
                var knit = (x + y) % 2 == 0 ? 1.04f : 0.96f;
                return Wool.Shade(knit + random.Spread(0.06f));
            }
            case Tile.CandleWax:
                return Wax.Shade(1 - y / 80f + random.Spread(0.03f));
            case Tile.Flame:
            {
                // The centre lies between columns 7 and 8 on row 9, and the 0.6 stretches the
                // flame upwards. Corner (0, 0) gives about 1.28, which the clamp turns into pure
                // edge colour.
                var distance = MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 9f) * (y - 9f) * 0.6f) / 8f;
                return FlameCore.Mix(FlameEdge, Math.Clamp(distance, 0, 1));
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(tile), tile, "Unknown tile");
        }
    }
}
