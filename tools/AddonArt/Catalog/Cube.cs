using System.Numerics;

namespace AddonArt.Catalog;

/// <summary>
/// One box of a block model in the game's model units (16 to a block; x and z from −8 to 8, y from 0 up), and the slot
/// (0 to 3) of the texture tile its faces show.
/// </summary>
public sealed record Cube(Vector3 Origin, Vector3 Size, int TileSlot)
{
    public static Cube Of(float x, float y, float z, float width, float height, float depth, int tileSlot) =>
        new(new Vector3(x, y, z), new Vector3(width, height, depth), tileSlot);
}
