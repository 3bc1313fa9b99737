/*
 * Checks AnimationCurve: its values between, at and outside its keys, its factory methods, and its
 * JSON form. A curve is a set of keys joined by Hermite segments, and the expected numbers come
 * from working that formula by hand. Two static curves are shared by several tests, which only
 * read them. The JSON tests go through System.Text.Json both ways and compare the keys.
 */
using System.Text.Json;
using Engine.Tween;

namespace Engine.Tests.Tween;

public class AnimationCurveTests
{
    /// <summary>
    /// Decimal places used when comparing floats, since segment arithmetic can leave small rounding
    /// errors.
    /// </summary>
    private const int Precision = 5;

    // Keys 2.5 s apart with tangents that only give these values when scaled by the segment length.
    private static readonly AnimationCurve LongSpan = new(
        new Keyframe(0f, 0f, InTangent: 0f, OutTangent: 0.8f),
        new Keyframe(2.5f, 1f, InTangent: 0.4f, OutTangent: 0f));

    // Rises past 1 in the middle and settles at 1; keys given out of order on purpose.
    private static readonly AnimationCurve Overshoot = new(
        new Keyframe(1f, 1.2f),
        new Keyframe(0f, 0f, OutTangent: 2f),
        new Keyframe(2f, 1f));

    /// <summary>
    /// Times outside the keys give the nearest end value. At 1.25, halfway, the sum is 0.125 × 2.5
    /// × 0.8 + 0.5 × 1 - 0.125 × 2.5 × 0.4 = 0.625; leaving out the length 2.5 would give 0.55.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.625f, 0.390625f)]
    [InlineData(1.25f, 0.625f)]
    [InlineData(2f, 0.832f)]
    [InlineData(2.5f, 1f)]
    [InlineData(4f, 1f)]
    public void Evaluates_hermite_segments_over_a_span_other_than_one(float time, float expected)
    {
        Assert.Equal(expected, LongSpan.Evaluate(time), Precision);
    }

    /// <summary>
    /// At 0.5 the out tangent 2 adds 0.25 to half of 1.2, giving 0.85. Values above 1 are not
    /// clamped. The keys were passed with time 1 first, so these results also depend on the curve
    /// sorting them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.85f)]
    [InlineData(1f, 1.2f)]
    [InlineData(1.5f, 1.1f)]
    [InlineData(2f, 1f)]
    [InlineData(9f, 1f)]
    public void Evaluates_a_curve_that_overshoots(float time, float expected)
    {
        Assert.Equal(expected, Overshoot.Evaluate(time), Precision);
        Assert.Equal(2f, Overshoot.EndTime);
    }

    /// <summary>
    /// A lone key holds its value at every time tried, and its tangents of 5 have no effect.
    /// </summary>
    [Fact]
    public void Curve_without_keys_is_zero_and_a_single_key_is_constant()
    {
        var empty = new AnimationCurve();
        var single = new AnimationCurve(new Keyframe(3f, 7f, 5f, 5f));

        Assert.Equal(0f, empty.Evaluate(0.5f));
        Assert.Equal(0f, empty.EndTime);
        Assert.Equal(7f, single.Evaluate(-10f));
        Assert.Equal(7f, single.Evaluate(3f));
        Assert.Equal(7f, single.Evaluate(10f));
    }

    /// <summary>
    /// At the shared time the later of the two keys wins, so 1 gives 5 while 0.999 is still on the
    /// flat segment at 0.
    /// </summary>
    [Fact]
    public void Keys_sharing_a_time_make_a_step()
    {
        var step = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));

        Assert.Equal(0f, step.Evaluate(0.999f), Precision);
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(5f, step.Evaluate(1.5f), Precision);
    }

    /// <summary>
    /// Ease in-out follows 3s² - 2s³: at 1.5 s is 0.25, which gives 0.15625 of the rise of 10, so
    /// 11.5625. A linear curve whose start and end share one instant gives its end value there.
    /// </summary>
    public static TheoryData<string, AnimationCurve, float, float> Factories => new()
    {
        { "linear", AnimationCurve.Linear(0f, 2f, 4f, 10f), 1f, 4f },
        { "linear", AnimationCurve.Linear(0f, 2f, 4f, 10f), 3f, 8f },
        { "linear, one instant", AnimationCurve.Linear(1f, 2f, 1f, 10f), 1f, 10f },
        { "ease in-out", AnimationCurve.EaseInOut(1f, 10f, 3f, 20f), 1.5f, 11.5625f },
        { "ease in-out", AnimationCurve.EaseInOut(1f, 10f, 3f, 20f), 2f, 15f },
        { "ease in-out", AnimationCurve.EaseInOut(1f, 10f, 3f, 20f), 2.5f, 18.4375f },
        { "constant", AnimationCurve.Constant(0f, 2f, 0.3f), 1.3f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void Factory_curves_have_their_shape(string name, AnimationCurve curve, float time, float expected)
    {
        // A hand-made tolerance check, so that a failure message can name the factory and the
        // time.
        Assert.True(Math.Abs(expected - curve.Evaluate(time)) < 1e-5f, $"{name} at {time}: {curve.Evaluate(time)}, expected {expected}");
    }

    /// <summary>
    /// The second key leaves out its out tangent, which must read as 0. Matching names in any case
    /// comes from the option set here.
    /// </summary>
    [Fact]
    public void Reads_a_curve_from_a_json_array_of_keys_with_any_name_case()
    {
        const string json = """
            { "Curve": [ { "time": 0, "value": 0, "inTangent": 0, "outTangent": 0.8 },
                         { "TIME": 2.5, "Value": 1, "intangent": 0.4 } ] }
            """;
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };

        AnimationCurve curve = JsonSerializer.Deserialize<CurveHolder>(json, options)!.Curve;

        Assert.Equal([new Keyframe(0f, 0f, 0f, 0.8f), new Keyframe(2.5f, 1f, 0.4f, 0f)], curve.Keys.ToArray());
        Assert.Equal(0.625f, curve.Evaluate(1.25f), Precision);
    }

    [Fact]
    public void Writes_a_curve_as_an_array_of_keys_that_reads_back()
    {
        var web = new JsonSerializerOptions(JsonSerializerDefaults.Web);

        string json = JsonSerializer.Serialize(Overshoot, web);
        AnimationCurve back = JsonSerializer.Deserialize<AnimationCurve>(json, web)!;

        // The key at time 0 is written first although it was passed second, so the array is in
        // time order. The web defaults give the camel case names.
        Assert.StartsWith("[{\"time\":0,\"value\":0,\"inTangent\":0,\"outTangent\":2}", json);
        Assert.Equal(Overshoot.Keys.ToArray(), back.Keys.ToArray());
    }

    /// <summary>
    /// A single key object without the surrounding array must raise a JsonException whose message
    /// says what was expected.
    /// </summary>
    [Fact]
    public void A_curve_that_is_not_an_array_is_a_clear_error()
    {
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<AnimationCurve>("{ \"time\": 0 }"));
        Assert.Contains("array of keys", error.Message);
    }

    /// <summary>
    /// Places the curve inside a larger object, so that reading it as a property value is tested
    /// too.
    /// </summary>
    private sealed record CurveHolder(AnimationCurve Curve);
}
