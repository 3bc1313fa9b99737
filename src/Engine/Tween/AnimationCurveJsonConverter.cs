/*
 * Converts a curve to and from a bare JSON array, leaving each key to the serializer under the
 * caller's options, so property naming must agree between reading and writing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Tween;

/// <summary>Reads and writes an <see cref="AnimationCurve"/> as a JSON array of <see cref="Keyframe"/> objects.</summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("An animation curve is written as an array of keys { time, value, inTangent, outTangent }.");
        // Consumes the whole array and leaves the reader on its closing bracket, where a converter
        // has to stop; an empty array reaches the constructor as zero keys.
        Keyframe[] keys = JsonSerializer.Deserialize<Keyframe[]>(ref reader, options) ?? [];
        return new AnimationCurve(keys);
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // Keys are written in the order they are enumerated; with none, the output is [].
        foreach (Keyframe key in value.Keys)
            JsonSerializer.Serialize(writer, key, options);
        writer.WriteEndArray();
    }
}
