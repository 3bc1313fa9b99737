using System.Text.Json.Serialization;

namespace AD.Settings;

/// <summary>The JSON reader of <see cref="AdmobKeys"/>: public fields by their exact names.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdmobKeys))]
internal sealed partial class AdmobKeysJsonContext : JsonSerializerContext;
