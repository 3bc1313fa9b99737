using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

// Makes a large showcase from the sample content: a copy of CONTENT in OUT with SCREENSHOTS gallery pictures of
// 1920 × 1080 (the sample's screenshots scaled up, each tinted and numbered so no two are alike), a description of
// SECTIONS sections and an add-on of ADDON_MB megabytes (the sample's packs and one stored entry of random bytes).
// Usage: ScaleContent CONTENT OUT [SCREENSHOTS [SECTIONS [ADDON_MB]]]   (default 40, 200, 500)
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: ScaleContent CONTENT OUT [SCREENSHOTS [SECTIONS [ADDON_MB]]]");
    return 2;
}
var from = Path.GetFullPath(args[0]);
var to = Path.GetFullPath(args[1]);
var screenshots = args.Length > 2 ? int.Parse(args[2]) : 40;
var sections = args.Length > 3 ? int.Parse(args[3]) : 200;
var addonMegabytes = args.Length > 4 ? int.Parse(args[4]) : 500;
var authored = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

if (Directory.Exists(to)) Directory.Delete(to, recursive: true);
foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
{
    var target = Path.Combine(to, Path.GetRelativePath(from, file));
    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
    File.Copy(file, target);
}

var pagePath = Path.Combine(to, "addon-page", "page.json");
var page = JsonNode.Parse(File.ReadAllText(pagePath), documentOptions: authored)!.AsObject();

// The gallery: each picture from one of the sample's, scaled to 1920 × 1080 with its own tint and number.
var samples = page["Images"]!.AsArray().Select(image => image is JsonObject o ? (string)o["Picture"]! : (string)image!).ToArray();
var images = new JsonArray();
using (var paint = new SKPaint { IsAntialias = true })
using (var font = new SKFont(SKTypeface.Default, 160))
{
    for (var i = 0; i < screenshots; i++)
    {
        using var sample = SKBitmap.Decode(Path.Combine(from, samples[i % samples.Length]));
        using var bitmap = new SKBitmap(1920, 1080);
        using (var canvas = new SKCanvas(bitmap))
        {
            using (var image = SKImage.FromBitmap(sample))
                canvas.DrawImage(image, new SKRect(0, 0, 1920, 1080), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            paint.Color = SKColor.FromHsv(i * 360f / screenshots, 60, 90).WithAlpha(60);
            canvas.DrawRect(0, 0, 1920, 1080, paint);
            paint.Color = SKColors.White;
            canvas.DrawText($"{i + 1}", 80, 220, SKTextAlign.Left, font, paint);
        }
        var relative = $"addon-page/screenshots/scale-{i + 1:D2}.png";
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 90))
        using (var file = File.Create(Path.Combine(to, relative))) data.SaveTo(file);
        images.Add(new JsonObject
        {
            ["Picture"] = relative,
            ["Caption"] = new JsonArray(
                new JsonObject { ["Language"] = 10, ["Item"] = $"Screenshot {i + 1} of {screenshots}" },
                new JsonObject { ["Language"] = 30, ["Item"] = $"Снимок {i + 1} из {screenshots}" },
                new JsonObject { ["Language"] = 34, ["Item"] = $"Captura {i + 1} de {screenshots}" }),
        });
    }
}
page["Images"] = images;

// The description: the sample's sections over and over, each numbered.
var descriptionPath = Path.Combine(to, (string)page["LocalizedDescriptions"]!);
var description = JsonNode.Parse(File.ReadAllText(descriptionPath), documentOptions: authored)!.AsObject();
var sampleSections = description["LocalizedTexts"]!.AsArray();
var texts = new JsonArray();
for (var i = 0; i < sections; i++)
{
    var section = sampleSections[i % sampleSections.Count]!.DeepClone().AsObject();
    foreach (var entry in section["LocalizedDescription"]!.AsArray())
        entry!["Item"] = $"{i + 1}. {(string)entry["Item"]!}";
    texts.Add(section);
}
description["LocalizedTexts"] = texts;
File.WriteAllText(descriptionPath, description.ToJsonString());

// The add-on: the sample's packs and a stored entry of random bytes (so it is as large on disk as it says).
var addonName = (string)page["ModName"]!;
var addonPath = Path.Combine(to, "packaged", addonName);
File.Delete(addonPath);
using (var sampleAddon = ZipFile.OpenRead(Path.Combine(from, "packaged", addonName)))
using (var addon = ZipFile.Open(addonPath, ZipArchiveMode.Create))
{
    foreach (var entry in sampleAddon.Entries)
    {
        using var source = entry.Open();
        using var copy = addon.CreateEntry(entry.FullName, CompressionLevel.NoCompression).Open();
        source.CopyTo(copy);
    }
    using var padding = addon.CreateEntry("scale-textures.bin", CompressionLevel.NoCompression).Open();
    var chunk = new byte[1 << 20];
    var random = new Random(25);
    for (var i = 0; i < addonMegabytes; i++)
    {
        random.NextBytes(chunk);
        padding.Write(chunk);
    }
}

File.WriteAllText(pagePath, page.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
Console.WriteLine($"{to}: {screenshots} screenshots of 1920 x 1080, {sections} sections, {new FileInfo(addonPath).Length / 1048576} MiB add-on");
return 0;
