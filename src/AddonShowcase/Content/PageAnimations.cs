/*
 * Turns the page animation file into the parameter objects the animation types take, checking
 * values on the way. Read deserializes the JSON through ContentFolder, then Slides and Fades
 * convert each asset's show and hide halves, and Duration, Alpha and Curve check the single
 * values. A text naming the place in the file is passed down and extended at each level, so an
 * error points at the exact member. The first bad value throws, so a PageAnimations exists only
 * when the checks have passed.
 */
using System.Numerics;
using Engine.Tween;
using UI.Animations.AlphaGroupAnimation;
using UI.Animations.AnchoredPositionAnimation;

namespace AddonShowcase.Content;

/// <summary>The page transition assets of the scene, read from <c>pages/animations.json</c>.</summary>
public sealed class PageAnimations
{
    public const string FileName = "pages/animations.json";

    /// <summary>
    /// Private, so that instances come from Read and hold checked values.
    /// </summary>
    private PageAnimations(AnchoredPositionAnimationParameters bottomPage, AnchoredPositionAnimationParameters pushedPage, AlphaGroupAnimationParameters overlay)
    {
        BottomPage = bottomPage;
        PushedPage = pushedPage;
        Overlay = overlay;
    }

    /// <summary>The slide of the full-screen page at the bottom of the stack, which moves aside when a page is pushed over it.</summary>
    public AnchoredPositionAnimationParameters BottomPage { get; }

    /// <summary>The slide of the full-screen pages pushed over the bottom page.</summary>
    public AnchoredPositionAnimationParameters PushedPage { get; }

    /// <summary>The fade of dialogues and message boxes.</summary>
    public AlphaGroupAnimationParameters Overlay { get; }

    /// <summary>Reads and checks the file; a missing member, a negative duration or a curve without keys is a <see cref="ContentException"/>.</summary>
    public static PageAnimations Read(ContentFolder content)
    {
        var file = content.ReadJson<PageAnimationsFile>(FileName);
        // Used for messages only; ReadJson works out the path for itself.
        var path = content.PathOf(FileName);
        // The arguments are converted in order, so a mistake in bottomPage is reported before one
        // in overlay. An empty curve there gives, after the path,
        // "bottomPage.showAnimationParameters.animationXPositionCurve has no keys".
        return new PageAnimations(
            Slides(file.BottomPage, $"{path}: bottomPage"),
            Slides(file.PushedPage, $"{path}: pushedPage"),
            Fades(file.Overlay, $"{path}: overlay"));
    }

    private static AnchoredPositionAnimationParameters Slides(PageAnimationsFile.SlideAsset asset, string where) => new()
    {
        showAnimationParameters = Slide(asset.Show, $"{where}.showAnimationParameters"),
        hideAnimationParameters = Slide(asset.Hide, $"{where}.hideAnimationParameters"),
    };

    /// <summary>
    /// Positions are copied as written, since a page may start or end at negative coordinates.
    /// Duration gets the bare prefix because it adds ".duration" itself, while Curve expects the
    /// full member name.
    /// </summary>
    private static PositionAnimationParameters Slide(PageAnimationsFile.Slide slide, string where) => new()
    {
        animationStartPosition = new Vector2(slide.StartPosition.X, slide.StartPosition.Y),
        duration = Duration(slide.Duration, where),
        animationXPositionCurve = Curve(slide.XCurve, $"{where}.animationXPositionCurve"),
        animationYPositionCurve = Curve(slide.YCurve, $"{where}.animationYPositionCurve"),
        animationEndPosition = new Vector2(slide.EndPosition.X, slide.EndPosition.Y),
    };

    private static AlphaGroupAnimationParameters Fades(PageAnimationsFile.FadeAsset asset, string where) => new()
    {
        showAnimationParameters = Fade(asset.Show, $"{where}.showAnimationParameters"),
        hideAnimationParameters = Fade(asset.Hide, $"{where}.hideAnimationParameters"),
    };

    /// <summary>
    /// Both end values are checked as alphas; the curve's own key values are not.
    /// </summary>
    private static AlphaAnimationParameters Fade(PageAnimationsFile.Fade fade, string where) => new()
    {
        animationStartAlpha = Alpha(fade.StartAlpha, $"{where}.animationStartAlpha"),
        duration = Duration(fade.Duration, where),
        animationAlphaCurve = Curve(fade.AlphaCurve, $"{where}.animationAlphaCurve"),
        animationEndAlpha = Alpha(fade.EndAlpha, $"{where}.animationEndAlpha"),
    };

    /// <summary>
    /// Zero is allowed. NaN is refused as well, because its comparison with 0 is false.
    /// </summary>
    private static float Duration(float seconds, string where) =>
        seconds >= 0f ? seconds : throw new ContentException($"{where}.duration is {seconds}; a duration is 0 seconds or more.");

    /// <summary>
    /// Both ends are included: 0 and 1 pass, 1.2 throws. The caller supplies the complete member
    /// name.
    /// </summary>
    private static float Alpha(float alpha, string where) =>
        alpha is >= 0f and <= 1f ? alpha : throw new ContentException($"{where} is {alpha}; an alpha lies between 0 and 1.");

    /// <summary>
    /// Copies the keys in file order into an AnimationCurve. One key is enough; an empty array is
    /// refused here, where the message can still name the curve.
    /// </summary>
    private static AnimationCurve Curve(PageAnimationsFile.Key[] keys, string where)
    {
        if (keys.Length == 0) throw new ContentException($"{where} has no keys; a curve needs at least one key {{time, value, inTangent, outTangent}}.");
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            frames[i] = new Keyframe(k.Time, k.Value, k.InTangent, k.OutTangent);
        }
        return new AnimationCurve(frames);
    }
}
