using System.Text.Json.Serialization;

namespace AddonShowcase.Content;

/// <summary>
/// Compiled-in JSON readers for the content files the app reads at start, so that reading them needs neither
/// reflection nor code generated at run time (which cost the first frame tens of milliseconds). Types not listed
/// here are still read, by reflection.
/// </summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(List<LocalizedEntry<string>>))]
[JsonSerializable(typeof(AddonSource))]
[JsonSerializable(typeof(PageAnimationsFile))]
[JsonSerializable(typeof(ThemeFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
