/*
 * Builds a throwaway content tree on disk whose page length the caller chooses. Make copies the
 * content and packaged files found beside the executable, has WriteDescription generate the long
 * text, then rewrites the copied page.json to name that text and a list of pictures. The source
 * folders are only read; the target folder is left in place, so deleting it falls to the caller.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace AddonShowcase.Bench.AddonPage;

/// <summary>A copy of the app's content with a longer add-on page.</summary>
internal static class AddonPageBenchContent
{
    /// <summary>
    /// By default the JSON parser throws on comments; skipping them lets an annotated page.json
    /// load, and the rewritten copy has none.
    /// </summary>
    private static readonly JsonDocumentOptions Authored = new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip };

    /// <summary>Copies the content beside the benchmarks into <paramref name="folder"/> with a page of <paramref name="sections"/> sections and <paramref name="screenshots"/> pictures.</summary>
    public static string Make(string folder, int sections, int screenshots, string tag = "Section")
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content");
        var content = Path.Combine(folder, "content");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders, so addon-page/page.json stays under addon-page,
            // which the later steps rely on.
            var to = Path.Combine(content, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
        var packaged = Path.Combine(AppContext.BaseDirectory, "packaged");
        Directory.CreateDirectory(Path.Combine(content, "packaged"));
        foreach (var file in Directory.GetFiles(packaged)) File.Copy(file, Path.Combine(content, "packaged", Path.GetFileName(file)), overwrite: true);

        WriteDescription(Path.Combine(content, "addon-page", "bench-description.json"), sections, tag);
        var pagePath = Path.Combine(content, "addon-page", "page.json");
        var page = JsonNode.Parse(File.ReadAllText(pagePath), documentOptions: Authored)!.AsObject();
        // Sorted because the file system promises no order.
        var shots = Directory.GetFiles(Path.Combine(content, "addon-page", "screenshots"), "*.png").Order().ToArray();
        var images = new JsonArray();
        // Wraps around when more pictures are asked for than exist: 3 files and 8 screenshots give
        // indexes 0, 1, 2, 0, 1, 2, 0, 1. At least one PNG is needed, or the modulo divides by
        // zero.
        for (var i = 0; i < screenshots; i++) images.Add($"addon-page/screenshots/{Path.GetFileName(shots[i % shots.Length])}");
        page["Images"] = images;
        page["LocalizedDescriptions"] = "addon-page/bench-description.json";
        File.WriteAllText(pagePath, page.ToJsonString());
        return content;
    }

    public static void WriteDescription(string path, int sections, string tag)
    {
        var texts = new JsonArray();
        for (var i = 0; i < sections; i++)
        {
            texts.Add(new JsonObject
            {
                ["LocalizedDescription"] = new JsonArray(
                    new JsonObject { ["Language"] = 10, ["Item"] = $"{tag} {i}: oak tables, long benches and canopy beds for every hall of the castle, crafted in survival mode." },
                    new JsonObject { ["Language"] = 30, ["Item"] = $"{tag} {i}: дубовые столы, длинные скамьи и кровати с балдахином для каждого зала замка." },
                    new JsonObject { ["Language"] = 34, ["Item"] = $"{tag} {i}: mesas de roble, bancos largos y camas con dosel para cada salón del castillo." }),
            });
        }
        File.WriteAllText(path, new JsonObject { ["LocalizedTexts"] = texts }.ToJsonString());
    }
}
