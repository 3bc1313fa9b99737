using AddonArt.Art;

namespace AddonArt.Rendering;

/// <summary>A block as the packs define it: the faces of its geometry, the texture its material instance names, and its light.</summary>
public sealed record BlockModel(string Identifier, IReadOnlyList<ModelFace> Faces, PixelImage Texture, int TextureWidth, int TextureHeight, int LightEmission);
