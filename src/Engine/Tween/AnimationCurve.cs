using System.Text.Json.Serialization;

namespace Engine.Tween;

/// <summary>
/// An immutable curve through keys with tangents, evaluated by cubic Hermite interpolation between neighbouring keys.
/// Before the first key and after the last the curve holds that key's value; a single key gives a constant curve and
/// a curve without keys evaluates to 0 everywhere. In content files a curve is a JSON array of keys.
/// </summary>
[JsonConverter(typeof(AnimationCurveJsonConverter))]
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Creates a curve from keys in any order; they are sorted by time (keys with equal times keep their order).</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        _keys = keys.ToArray();
        SortByTimeStable(_keys);
    }

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>Number of keys.</summary>
    public int KeyCount => _keys.Length;

    /// <summary>Time of the last key (0 for a curve without keys): the span over which a tween reads the curve.</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float span = timeEnd - timeStart;
        float slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>A smooth step from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve of <paramref name="value"/> between <paramref name="timeStart"/> and <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>The curve's value at <paramref name="time"/>. Allocates nothing.</summary>
    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        int count = keys.Length;
        if (count == 0)
            return 0f;
        // Written as a negated comparison so that NaN lands here too instead of in the search. At a time shared by
        // several keys (a step) the last of them wins, at the first key as everywhere else.
        if (!(time >= keys[0].Time))
            return keys[0].Value;
        if (time >= keys[count - 1].Time)
            return keys[count - 1].Value;

        // Invariant: keys[low].Time <= time < keys[high].Time, so the segment found always has a positive length,
        // even where several keys share a time (the curve then steps).
        int low = 0;
        int high = count - 1;
        while (high - low > 1)
        {
            int middle = (low + high) >>> 1;
            if (keys[middle].Time <= time)
                low = middle;
            else
                high = middle;
        }
        return Hermite(in keys[low], in keys[high], time);
    }

    public override string ToString() => $"AnimationCurve({_keys.Length} keys, ends at {EndTime} s)";

    private static float Hermite(in Keyframe from, in Keyframe to, float time)
    {
        float span = to.Time - from.Time;
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    // Insertion sort: curves have a handful of keys, and a stable order keeps authored steps (equal times) as written.
    private static void SortByTimeStable(Keyframe[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            Keyframe current = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > current.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = current;
        }
    }
}
