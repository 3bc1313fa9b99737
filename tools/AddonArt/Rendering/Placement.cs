namespace AddonArt.Rendering;

/// <summary>A block placed in a scene at a grid position (x east, y up, z south, in blocks).</summary>
public sealed record Placement(string Identifier, int X, int Y, int Z);
