namespace Engine.Tween;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: the curve passes through <see cref="Value"/> at <see cref="Time"/>,
/// arriving with slope <see cref="InTangent"/> and leaving with slope <see cref="OutTangent"/> (value units per second).
/// In content files a key is written as <c>{ "time": …, "value": …, "inTangent": …, "outTangent": … }</c>; missing tangents are 0.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
