using System.Text.Json;

namespace SdkStandIns.Ads;

/// <summary>
/// Reads the ads sandbox file: a JSON object with the members "first" and "second" (each network: "startDelayMs",
/// "neverStarts", and the formats "banner", "interstitial", "rewarded", "native", each with "fill", "loadLatencyMs",
/// "displayFailure", "videoSeconds", "refreshSeconds") and "nativeAd" (the native ads' texts and pictures, paths relative
/// to the file's folder). A chance is "always", "never" or {"probability": p, "seed": n}. Every member is optional
/// and falls back to the default; an unknown member or a wrong value is an error naming its place.
/// </summary>
public static class AdSandboxFile
{
    /// <summary>The sandbox file's name in the content folder.</summary>
    public const string DefaultFileName = "ads-sandbox.json";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads the sandbox at <paramref name="path"/>.</summary>
    public static AdSandbox Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AdSandboxException(path, "file", $"cannot be read: {e.Message}", e);
        }
        return Parse(text, path, Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    /// <summary>Reads a sandbox from <paramref name="json"/>; <paramref name="file"/> names it in errors, pictures are relative to <paramref name="folder"/>.</summary>
    public static AdSandbox Parse(string json, string file, string folder)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new AdSandboxException(file, $"line {e.LineNumber + 1}", $"is not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var reader = new Reader(file, folder);
            return reader.Sandbox(document.RootElement);
        }
    }

    private sealed class Reader(string file, string folder)
    {
        public AdSandbox Sandbox(JsonElement root)
        {
            var sandbox = AdSandbox.Default;
            foreach (var member in Members(root, "file"))
            {
                sandbox = member.Name switch
                {
                    "first" => sandbox with { First = Network(member.Value, "first") },
                    "second" => sandbox with { Second = Network(member.Value, "second") },
                    "nativeAd" => sandbox with { NativeAd = Native(member.Value, "nativeAd") },
                    _ => throw Unknown("file", member.Name),
                };
            }
            return sandbox;
        }

        private NetworkSandbox Network(JsonElement element, string place)
        {
            var network = NetworkSandbox.Default;
            foreach (var member in Members(element, place))
            {
                var at = place + "." + member.Name;
                network = member.Name switch
                {
                    "startDelayMs" => network with { StartDelayMs = Milliseconds(member.Value, at) },
                    "neverStarts" => network with { NeverStarts = Boolean(member.Value, at) },
                    "banner" => network with { Banner = Format(member.Value, at) },
                    "interstitial" => network with { Interstitial = Format(member.Value, at) },
                    "rewarded" => network with { Rewarded = Format(member.Value, at) },
                    "native" => network with { Native = Format(member.Value, at) },
                    _ => throw Unknown(place, member.Name),
                };
            }
            return network;
        }

        private FormatSandbox Format(JsonElement element, string place)
        {
            var format = FormatSandbox.Default;
            foreach (var member in Members(element, place))
            {
                var at = place + "." + member.Name;
                format = member.Name switch
                {
                    "fill" => format with { Fill = Chance(member.Value, at) },
                    "loadLatencyMs" => format with { LoadLatencyMs = Milliseconds(member.Value, at) },
                    "displayFailure" => format with { DisplayFailure = Chance(member.Value, at) },
                    "videoSeconds" => format with { VideoSeconds = Seconds(member.Value, at) },
                    "refreshSeconds" => format with { RefreshSeconds = Seconds(member.Value, at) },
                    _ => throw Unknown(place, member.Name),
                };
            }
            return format;
        }

        private NativeAdContent Native(JsonElement element, string place)
        {
            var content = new NativeAdContent();
            foreach (var member in Members(element, place))
            {
                var at = place + "." + member.Name;
                content = member.Name switch
                {
                    "headline" => content with { Headline = Text(member.Value, at) },
                    "body" => content with { Body = Text(member.Value, at) },
                    "advertiser" => content with { Advertiser = Text(member.Value, at) },
                    "callToAction" => content with { CallToAction = Text(member.Value, at) },
                    "icon" => content with { IconPath = Picture(member.Value, at) },
                    "images" => content with { ImagePaths = Pictures(member.Value, at) },
                    "adChoicesLogo" => content with { AdChoicesLogoPath = Picture(member.Value, at) },
                    _ => throw Unknown(place, member.Name),
                };
            }
            return content;
        }

        private SandboxChance Chance(JsonElement element, string place)
        {
            if (element.ValueKind == JsonValueKind.String)
            {
                return element.GetString() switch
                {
                    "always" => SandboxChance.Always,
                    "never" => SandboxChance.Never,
                    var other => throw Problem(place, $"\"{other}\" is not a chance: write \"always\", \"never\" or {{\"probability\": 0.5, \"seed\": 1}}"),
                };
            }
            double? probability = null;
            var seed = 0;
            foreach (var member in Members(element, place))
            {
                var at = place + "." + member.Name;
                switch (member.Name)
                {
                    case "probability":
                        if (member.Value.ValueKind != JsonValueKind.Number || member.Value.GetDouble() is < 0 or > 1)
                            throw Problem(at, "is a number from 0 to 1");
                        probability = member.Value.GetDouble();
                        break;
                    case "seed":
                        if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out seed))
                            throw Problem(at, "is a whole number");
                        break;
                    default:
                        throw Unknown(place, member.Name);
                }
            }
            if (probability is null) throw Problem(place, "needs a \"probability\"");
            return SandboxChance.WithProbability(probability.Value, seed);
        }

        private int Milliseconds(JsonElement element, string place) =>
            element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) && value >= 0
                ? value
                : throw Problem(place, "is a whole number of milliseconds, 0 or more");

        private double Seconds(JsonElement element, string place) =>
            element.ValueKind == JsonValueKind.Number && element.GetDouble() is var value && value >= 0 && double.IsFinite(value)
                ? value
                : throw Problem(place, "is a number of seconds, 0 or more");

        private bool Boolean(JsonElement element, string place) => element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Problem(place, "is true or false"),
        };

        private string Text(JsonElement element, string place) =>
            element.ValueKind == JsonValueKind.String ? element.GetString()! : throw Problem(place, "is a text");

        private string? Picture(JsonElement element, string place) => element.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => Path.GetFullPath(Path.Combine(folder, element.GetString()!)),
            _ => throw Problem(place, "is a picture path relative to the sandbox file, or null"),
        };

        private IReadOnlyList<string> Pictures(JsonElement element, string place)
        {
            if (element.ValueKind != JsonValueKind.Array) throw Problem(place, "is a list of picture paths");
            var paths = new List<string>();
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                paths.Add(Picture(item, $"{place}[{index}]") ?? throw Problem($"{place}[{index}]", "is a picture path"));
                index++;
            }
            return paths;
        }

        private IEnumerable<JsonProperty> Members(JsonElement element, string place) =>
            element.ValueKind == JsonValueKind.Object ? element.EnumerateObject() : throw Problem(place, "is a JSON object");

        private AdSandboxException Unknown(string place, string name) => Problem(place, $"has no member \"{name}\"");

        private AdSandboxException Problem(string place, string problem) => new(file, place, problem);
    }
}
