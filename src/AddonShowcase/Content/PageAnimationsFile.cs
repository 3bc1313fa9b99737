/*
 * Maps a JSON document onto plain objects through System.Text.Json attributes, holding data only
 * and no playback logic. The root splits into two slides and one fade, each with a show and a hide
 * half, and those halves share the nested point and key shapes. Deserialization fails with a
 * JsonException when a required member is absent, but ranges, key order and curve length are not
 * checked here.
 */
using System.Text.Json.Serialization;

namespace AddonShowcase.Content;

/// <summary>
/// The authored page transitions as written in <c>pages/animations.json</c>: the slide of the bottom page, the slide
/// of the pages pushed over it, and the fade of the overlays. Every member is required.
/// </summary>
internal sealed class PageAnimationsFile
{
    [JsonPropertyName("bottomPage")] public required SlideAsset BottomPage { get; init; }
    [JsonPropertyName("pushedPage")] public required SlideAsset PushedPage { get; init; }
    [JsonPropertyName("overlay")] public required FadeAsset Overlay { get; init; }

    internal sealed class SlideAsset
    {
        [JsonPropertyName("showAnimationParameters")] public required Slide Show { get; init; }
        [JsonPropertyName("hideAnimationParameters")] public required Slide Hide { get; init; }
    }

    /// <summary>
    /// X and Y have separate curves, so their key counts and times may differ. Start and end
    /// positions are stored beside the curves, and nothing here makes them agree with the first and
    /// last keys.
    /// </summary>
    internal sealed class Slide
    {
        [JsonPropertyName("animationStartPosition")] public required Point StartPosition { get; init; }
        [JsonPropertyName("duration")] public required float Duration { get; init; }
        [JsonPropertyName("animationXPositionCurve")] public required Key[] XCurve { get; init; }
        [JsonPropertyName("animationYPositionCurve")] public required Key[] YCurve { get; init; }
        [JsonPropertyName("animationEndPosition")] public required Point EndPosition { get; init; }
    }

    internal sealed class FadeAsset
    {
        [JsonPropertyName("showAnimationParameters")] public required Fade Show { get; init; }
        [JsonPropertyName("hideAnimationParameters")] public required Fade Hide { get; init; }
    }

    /// <summary>
    /// Same layout as a slide, but with one alpha curve in place of the two position curves.
    /// </summary>
    internal sealed class Fade
    {
        [JsonPropertyName("animationStartAlpha")] public required float StartAlpha { get; init; }
        [JsonPropertyName("duration")] public required float Duration { get; init; }
        [JsonPropertyName("animationAlphaCurve")] public required Key[] AlphaCurve { get; init; }
        [JsonPropertyName("animationEndAlpha")] public required float EndAlpha { get; init; }
    }

    internal sealed class Point
    {
        [JsonPropertyName("x")] public required float X { get; init; }
        [JsonPropertyName("y")] public required float Y { get; init; }
    }

    internal sealed class Key
    {
        [JsonPropertyName("time")] public required float Time { get; init; }
        [JsonPropertyName("value")] public required float Value { get; init; }
        /// <summary>
        /// Unlike the other members, the tangents may be left out: a key written as time 0.5, value
        /// 1 loads with both tangents 0, a flat slope.
        /// </summary>
        [JsonPropertyName("inTangent")] public float InTangent { get; init; }
        [JsonPropertyName("outTangent")] public float OutTangent { get; init; }
    }
}
