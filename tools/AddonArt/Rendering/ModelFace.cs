using System.Numerics;

namespace AddonArt.Rendering;

/// <summary>
/// One face of a model's cube, ready to draw: its outward normal, the corners at the texture's top left, top right and
/// bottom left (in model units, the block's own frame), and the texture rectangle it shows (in the geometry's texture units).
/// </summary>
public sealed record ModelFace(Vector3 Normal, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomLeft, Vector2 Uv, Vector2 UvSize);
