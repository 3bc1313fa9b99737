using Engine.Content;
using System.Numerics;
using Engine.Tween;
using UI.Animations.AlphaGroupAnimation;
using UI.Animations.AnchoredPositionAnimation;

namespace AddonShowcase.Content;

/// <summary>
/// The page transition assets of the scene, read from <c>pages/animations.json</c> straight into the animations' own
/// parameter types: each authored value is named once, where it is read.
/// </summary>
public sealed class PageAnimations
{
    public const string FileName = "pages/animations.json";

    /// <summary>Longest transition; a longer one is a typing mistake, and one beyond a float's range stops every show.</summary>
    private const float MaxDuration = 60f;

    /// <summary>Farthest offset, in reference units: a hundred screens away.</summary>
    private const float MaxOffset = 100_000f;

    /// <summary>Bounds of a curve key's time, value and tangents.</summary>
    private const float MaxKeyTime = 10_000f;
    private const float MaxKeyValue = 10_000f;
    private const float MaxTangent = 1_000_000f;

    private PageAnimations(ContentObject file)
    {
        BottomPage = Slides(file["bottomPage"].Object());
        PushedPage = Slides(file["pushedPage"].Object());
        Overlay = Fades(file["overlay"].Object());
    }

    /// <summary>The slide of the full-screen page at the bottom of the stack, which moves aside when a page is pushed over it.</summary>
    public AnchoredPositionAnimationParameters BottomPage { get; }

    /// <summary>The slide of the full-screen pages pushed over the bottom page.</summary>
    public AnchoredPositionAnimationParameters PushedPage { get; }

    /// <summary>The fade of dialogues and message boxes.</summary>
    public AlphaGroupAnimationParameters Overlay { get; }

    /// <summary>Reads the file; a value or a member that does not fit is a <see cref="ContentException"/> naming its place.</summary>
    public static PageAnimations Read(ContentFolder content) => content.Read(FileName, static root => new PageAnimations(root.Object()));

    private static AnchoredPositionAnimationParameters Slides(ContentObject asset) => new()
    {
        showAnimationParameters = Slide(asset["showAnimationParameters"].Object()),
        hideAnimationParameters = Slide(asset["hideAnimationParameters"].Object()),
    };

    private static PositionAnimationParameters Slide(ContentObject slide) => new()
    {
        animationStartPosition = Position(slide["animationStartPosition"].Object()),
        duration = slide["duration"].Number(0f, MaxDuration),
        animationXPositionCurve = Curve(slide["animationXPositionCurve"]),
        animationYPositionCurve = Curve(slide["animationYPositionCurve"]),
        animationEndPosition = Position(slide["animationEndPosition"].Object()),
    };

    private static AlphaGroupAnimationParameters Fades(ContentObject asset) => new()
    {
        showAnimationParameters = Fade(asset["showAnimationParameters"].Object()),
        hideAnimationParameters = Fade(asset["hideAnimationParameters"].Object()),
    };

    private static AlphaAnimationParameters Fade(ContentObject fade) => new()
    {
        animationStartAlpha = fade["animationStartAlpha"].Number(0f, 1f),
        duration = fade["duration"].Number(0f, MaxDuration),
        animationAlphaCurve = Curve(fade["animationAlphaCurve"]),
        animationEndAlpha = fade["animationEndAlpha"].Number(0f, 1f),
    };

    private static Vector2 Position(ContentObject point) =>
        new(point["x"].Number(-MaxOffset, MaxOffset), point["y"].Number(-MaxOffset, MaxOffset));

    /// <summary>A curve: at least one key {time, value, inTangent, outTangent}; the tangents may be left out (0).</summary>
    private static AnimationCurve Curve(ContentValue curve)
    {
        var keys = curve.List(minCount: 1);
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i].Object();
            frames[i] = new Keyframe(
                key["time"].Number(-MaxKeyTime, MaxKeyTime),
                key["value"].Number(-MaxKeyValue, MaxKeyValue),
                Tangent(key["inTangent"]),
                Tangent(key["outTangent"]));
        }
        return new AnimationCurve(frames);
    }

    private static float Tangent(ContentValue tangent) => tangent.IsMissing ? 0f : tangent.Number(-MaxTangent, MaxTangent);
}
