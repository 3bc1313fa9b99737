using AddonArt.Art;
using AddonArt.Packs;

namespace AddonArt.Rendering;

/// <summary>Each pack's <c>pack_icon.png</c>, rendered from the packs: the behaviour pack shows a table and a chair, the resource pack the lantern.</summary>
public static class PackIcons
{
    public const int Size = 256;

    public static void Write(string packsFolder)
    {
        var bp = Path.Combine(packsFolder, PackIds.BehaviourFolder);
        var rp = Path.Combine(packsFolder, PackIds.ResourceFolder);
        var models = PackModels.Load(bp, rp);
        var furniture = new RenderScene([new("medieval:oak_table", 0, 0, 0), new("medieval:oak_chair", 0, 0, 1)], 0,
            Rgba.Hex("#6b8f4e"), Rgba.Hex("#34502a")) { Fill = 0.8f };
        var lantern = new RenderScene([new("medieval:iron_lantern", 0, 0, 0)], 0, Rgba.Hex("#2f4b7c"), Rgba.Hex("#141f36")) { Fill = 0.8f };
        PngFile.Write(IsometricRenderer.Render(furniture, models, Size, Size), Path.Combine(bp, "pack_icon.png"));
        PngFile.Write(IsometricRenderer.Render(lantern, models, Size, Size), Path.Combine(rp, "pack_icon.png"));
    }
}
