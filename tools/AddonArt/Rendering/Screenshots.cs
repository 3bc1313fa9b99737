using AddonArt.Art;
using AddonArt.Packs;

namespace AddonArt.Rendering;

/// <summary>
/// The add-on page's gallery pictures, rendered from the packs. Their order is the gallery's order; the captions in
/// <c>content/addon-page/page.json</c> say what each one shows, in the same order.
/// </summary>
public static class Screenshots
{
    public const int Width = 1280;
    public const int Height = 720;

    private const string Table = "medieval:oak_table";
    private const string Chair = "medieval:oak_chair";
    private const string Bench = "medieval:oak_bench";
    private const string Cupboard = "medieval:oak_cupboard";
    private const string Lantern = "medieval:iron_lantern";

    private static readonly Rgba Hall = Rgba.Hex("#4a4f5c");
    private static readonly Rgba HallFloor = Rgba.Hex("#262a31");
    private static readonly Rgba Dusk = Rgba.Hex("#5b4a5e");
    private static readonly Rgba Night = Rgba.Hex("#1d1c2b");

    public static IReadOnlyList<RenderScene> Scenes { get; } =
    [
        // The five pieces: three at the back, two in front.
        new([new(Cupboard, 0, 0, 0), new(Table, 1, 0, 0), new(Bench, 2, 0, 0), new(Chair, 0, 0, -1), new(Lantern, 2, 0, -1)], 1, Hall, HallFloor)
            { Fill = 0.66f },
        // Two tables with chairs on their south side, a lantern on one of them.
        new([new(Table, 0, 0, 0), new(Table, 1, 0, 0), new(Chair, 0, 0, 1), new(Chair, 1, 0, 1), new(Lantern, 1, 1, 0)], 1, Dusk, Night),
        // A long table in a hall, benches on both sides, lanterns at its ends.
        new([
            new(Table, 0, 0, 0), new(Table, 1, 0, 0), new(Table, 2, 0, 0),
            new(Bench, 0, 0, -1), new(Bench, 1, 0, -1), new(Bench, 2, 0, -1),
            new(Bench, 0, 0, 1), new(Bench, 1, 0, 1), new(Bench, 2, 0, 1),
            new(Lantern, 0, 1, 0), new(Lantern, 2, 1, 0),
        ], 1, Hall, HallFloor),
        // Two cupboards side by side with a lantern on one.
        new([new(Cupboard, 0, 0, 0), new(Cupboard, 1, 0, 0), new(Lantern, 1, 1, 0)], 1, Dusk, Night),
        // A lantern on a table at night, a chair beside it.
        new([new(Table, 0, 0, 0), new(Lantern, 0, 1, 0), new(Chair, 0, 0, 1)], 1, Night, Rgba.Hex("#101018")) { Fill = 0.62f },
    ];

    /// <summary>Renders every scene into <paramref name="outputFolder"/> as screenshot-1.png, screenshot-2.png, ….</summary>
    public static IReadOnlyList<string> Write(string packsFolder, string outputFolder)
    {
        var models = PackModels.Load(Path.Combine(packsFolder, PackIds.BehaviourFolder), Path.Combine(packsFolder, PackIds.ResourceFolder));
        Directory.CreateDirectory(outputFolder);
        foreach (var old in Directory.GetFiles(outputFolder, "screenshot-*.png")) File.Delete(old);
        var written = new List<string>();
        for (var i = 0; i < Scenes.Count; i++)
        {
            var path = Path.Combine(outputFolder, $"screenshot-{i + 1}.png");
            PngFile.Write(IsometricRenderer.Render(Scenes[i], models, Width, Height), path);
            written.Add(path);
        }
        return written;
    }
}
