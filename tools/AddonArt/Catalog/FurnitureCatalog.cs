/*
 * Holds the furniture as plain data, from which the pack files and textures are generated. Each
 * piece joins its model, tiles, collision box and recipe, and a cube points at its tile by slot
 * number, an index into the piece's own tile list. The slot layout defined here is shared by the
 * texture painter, which draws tiles at those positions, and by the model writer, which cuts face
 * rectangles from them. A change to the layout therefore has to suit both.
 */
using System.Numerics;

namespace AddonArt.Catalog;

/// <summary>
/// The add-on's blocks. Models face north (−z): the chair's back and the cupboard's doors are placed so that the chair
/// is sat on facing north and the cupboard opens to the north.
/// </summary>
public static class FurnitureCatalog
{
    /// <summary>The namespace of every block identifier.</summary>
    public const string Namespace = "medieval";

    /// <summary>
    /// Gives for example "medieval:oak_table". The block definition, recipe, sound entry and
    /// block-name key are built from this one string, so they stay in step when a name changes.
    /// </summary>
    public static string Identifier(FurniturePiece piece) => Namespace + ":" + piece.Name;

    /// <summary>
    /// A cube reads x, y, z, width, height, depth, slot. The table top (-8, 13, -8, 16, 3, 16, 0)
    /// spans y 13 to 16 across the whole block and shows slot 0, oak planks; its legs are 13 high
    /// and so just meet it. The two vectors after the tiles are the origin and size of the
    /// collision box, followed by light, map colour, sound and whether it burns. In a recipe, a
    /// space is an empty cell, and the first item listed in the key also serves as the one that
    /// unlocks the recipe.
    /// </summary>
    public static IReadOnlyList<FurniturePiece> Pieces { get; } =
    [
        new("oak_table", new("Oak Table", "Дубовый стол", "Mesa de roble"),
            [
                Cube.Of(-8, 13, -8, 16, 3, 16, 0),
                Cube.Of(-7, 0, -7, 2, 13, 2, 1), Cube.Of(5, 0, -7, 2, 13, 2, 1),
                Cube.Of(-7, 0, 5, 2, 13, 2, 1), Cube.Of(5, 0, 5, 2, 13, 2, 1),
                Cube.Of(-5, 10, -7, 10, 2, 1, 1), Cube.Of(-5, 10, 6, 10, 2, 1, 1),
            ],
            [Tile.OakPlanks, Tile.DarkOak, Tile.OakPanel, Tile.Iron],
            new(-8, 0, -8), new(16, 16, 16), 0, "#a8804c", "wood", true,
            new(["###", "| |", "| |"], new Dictionary<char, string> { ['#'] = "minecraft:oak_planks", ['|'] = "minecraft:stick" })),

        new("oak_chair", new("Oak Chair", "Дубовый стул", "Silla de roble"),
            [
                Cube.Of(-6, 0, -6, 2, 7, 2, 1), Cube.Of(4, 0, -6, 2, 7, 2, 1),
                Cube.Of(-6, 0, 4, 2, 7, 2, 1), Cube.Of(4, 0, 4, 2, 7, 2, 1),
                Cube.Of(-6, 7, -6, 12, 2, 12, 0),
                Cube.Of(-5, 9, -5, 10, 1, 9, 2),
                Cube.Of(-6, 9, 4, 2, 7, 2, 1), Cube.Of(4, 9, 4, 2, 7, 2, 1),
                Cube.Of(-4, 10, 5, 8, 5, 1, 0),
            ],
            [Tile.OakPlanks, Tile.DarkOak, Tile.RedWool, Tile.Iron],
            new(-6, 0, -6), new(12, 16, 12), 0, "#a8804c", "wood", true,
            new(["|  ", "|##", "| |"], new Dictionary<char, string> { ['#'] = "minecraft:oak_planks", ['|'] = "minecraft:stick" })),

        new("oak_bench", new("Oak Bench", "Дубовая скамья", "Banco de roble"),
            [
                Cube.Of(-8, 6, -3, 16, 2, 6, 0),
                Cube.Of(-7, 0, -3, 2, 6, 6, 1), Cube.Of(5, 0, -3, 2, 6, 6, 1),
                Cube.Of(-5, 2, -1, 10, 2, 2, 1),
            ],
            [Tile.OakPlanks, Tile.DarkOak, Tile.OakPanel, Tile.Iron],
            new(-8, 0, -3), new(16, 8, 6), 0, "#a8804c", "wood", true,
            new(["###", "| |"], new Dictionary<char, string> { ['#'] = "minecraft:oak_slab", ['|'] = "minecraft:stick" }, 2)),

        new("oak_cupboard", new("Oak Cupboard", "Дубовый шкаф", "Armario de roble"),
            [
                Cube.Of(-7, 0, -6, 14, 15, 12, 1),
                Cube.Of(-8, 15, -7, 16, 1, 14, 1),
                Cube.Of(-6, 1, -7, 6, 13, 1, 2), Cube.Of(0, 1, -7, 6, 13, 1, 2),
                Cube.Of(-2, 7, -8, 1, 2, 1, 3), Cube.Of(1, 7, -8, 1, 2, 1, 3),
            ],
            [Tile.OakPlanks, Tile.DarkOak, Tile.OakPanel, Tile.Iron],
            new(-8, 0, -7), new(16, 16, 14), 0, "#6b4a2b", "wood", true,
            new(["###", "#C#", "###"], new Dictionary<char, string> { ['#'] = "minecraft:oak_planks", ['C'] = "minecraft:chest" })),

        new("iron_lantern", new("Iron Lantern", "Железный фонарь", "Farol de hierro"),
            [
                Cube.Of(-4, 0, -4, 8, 1, 8, 0),
                Cube.Of(-4, 1, -4, 1, 8, 1, 0), Cube.Of(3, 1, -4, 1, 8, 1, 0),
                Cube.Of(-4, 1, 3, 1, 8, 1, 0), Cube.Of(3, 1, 3, 1, 8, 1, 0),
                Cube.Of(-1, 1, -1, 2, 4, 2, 1),
                Cube.Of(-1, 5, -1, 2, 3, 2, 2),
                Cube.Of(-5, 9, -5, 10, 1, 10, 0),
                Cube.Of(-3, 10, -3, 6, 1, 6, 0),
                Cube.Of(-1, 11, -1, 2, 2, 2, 3),
            ],
            [Tile.Iron, Tile.CandleWax, Tile.Flame, Tile.Iron],
            new(-5, 0, -5), new(10, 13, 10), 14, "#5a5f66", "metal", false,
            new([" N ", "NCN", " N "], new Dictionary<char, string> { ['N'] = "minecraft:iron_nugget", ['C'] = "minecraft:candle" })),
    ];

    /// <summary>The pixel position of texture slot <paramref name="slot"/> in a piece's 32 × 32 texture.</summary>
    public static Vector2 SlotOrigin(int slot) => new(slot % 2 * TileSize, slot / 2 * TileSize);

    /// <summary>
    /// SlotOrigin multiplies by this after whole-number division: slot 3 gives (3 % 2 * 16, 3 / 2 *
    /// 16) = (16, 16), the bottom right tile.
    /// </summary>
    public const int TileSize = 16;
    /// <summary>
    /// Stays twice TileSize, since SlotOrigin places two tiles in a row and four slots must fit.
    /// The models also state it as their texture width and height.
    /// </summary>
    public const int TextureSize = 32;
}
