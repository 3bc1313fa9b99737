using System.Numerics;

namespace AddonArt.Catalog;

/// <summary>
/// One block of the add-on: its name after the namespace (<c>oak_table</c>), its names, its model, the four tiles of
/// its texture (slot 0 top left, 1 top right, 2 bottom left, 3 bottom right), the box a player collides with, its
/// light, its colour on maps, its sound and its recipe.
/// </summary>
public sealed record FurniturePiece(
    string Name,
    LocalizedName Names,
    IReadOnlyList<Cube> Cubes,
    IReadOnlyList<Tile> Tiles,
    Vector3 CollisionOrigin,
    Vector3 CollisionSize,
    int LightEmission,
    string MapColor,
    string Sound,
    bool Flammable,
    Recipe Recipe);
