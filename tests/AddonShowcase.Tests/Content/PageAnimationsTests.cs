/*
 * Checks the page transitions read by PageAnimations: the authored file for its end positions,
 * alphas, durations and easing, and an empty temporary folder for the error when the file is
 * missing. The temporary folder belongs to one test instance and is deleted in Dispose.
 */
using Engine.Content;
using System.Numerics;
using AddonShowcase.Content;

namespace AddonShowcase.Tests.Content;

public class PageAnimationsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("animations-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_authored_transitions_slide_in_and_out_and_fade_in_and_out()
    {
        var animations = PageAnimations.Read(new ContentFolder(RepositoryContent.Root));

        var pushed = animations.PushedPage;
        Assert.Equal(Vector2.Zero, pushed.ShowAnimationParameters.AnimationEndPosition);
        // The pushed page leaves to the point it came from, so changing one of the two positions
        // in the file means changing the other.
        Assert.Equal(pushed.ShowAnimationParameters.AnimationStartPosition, pushed.HideAnimationParameters.AnimationEndPosition);
        Assert.Equal(Vector2.Zero, animations.BottomPage.ShowAnimationParameters.AnimationEndPosition);
        Assert.Equal(1f, animations.Overlay.ShowAnimationParameters.AnimationEndAlpha);
        Assert.Equal(0f, animations.Overlay.HideAnimationParameters.AnimationEndAlpha);
        // The curve checks run on horizontal movement only; linear motion would give 0.5 half way,
        // short of the 0.6 demanded.
        foreach (var p in new[] { pushed.ShowAnimationParameters, pushed.HideAnimationParameters, animations.BottomPage.HideAnimationParameters })
        {
            Assert.InRange(p.Duration, 0.15f, 0.5f);
            // Eased out: ahead of linear motion half way, and exactly at the end at the curve's last key.
            Assert.True(p.AnimationXPositionCurve.Evaluate(p.AnimationXPositionCurve.EndTime / 2) > 0.6f);
            Assert.Equal(1f, p.AnimationXPositionCurve.Evaluate(p.AnimationXPositionCurve.EndTime));
        }
    }

    [Fact]
    public void A_missing_animations_file_is_named()
    {
        var error = Assert.Throws<ContentException>(() => PageAnimations.Read(new ContentFolder(_folder)));
        Assert.Contains(Path.Combine(_folder, "pages", "animations.json"), error.Message);
    }
}
