/*
 * Checks that tweens on a rectangle's coordinates and a group's alpha run side by side in one
 * sequence, driven by hand through TweenRunner.Update without a frame loop.
 */
using System.Numerics;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Tweening;

namespace Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void AnchoredTweensMoveOneCoordinateWithoutSnappingAndAlphaTweensFade()
    {
        var ui = new UIScene();
        var rect = ui.Rect("page");
        rect.AnchoredPosition = new Vector2(10, 20);
        var group = rect.SceneObject.AddComponent<AlphaGroup>();
        var runner = new TweenRunner();
        runner.CreateSequence()
            .Append(rect.AnchoredXTo(11, 1f))
            .Insert(0, rect.AnchoredYTo(0, 1f))
            .Insert(0, group.AlphaTo(0, 1f));

        runner.Update(0f);
        runner.Update(0.25f);

        // At a quarter of the second: 10 + 0.25 × 1, 20 - 0.25 × 20 and 1 - 0.25. A position
        // snapped to whole units would give 10 instead of 10.25.
        Assert.Equal(10.25f, rect.AnchoredX, 4);
        Assert.Equal(15f, rect.AnchoredY, 4);
        Assert.Equal(0.75f, group.Alpha, 4);
        // Brings the total to 1.25 seconds, past the end, where values must stop exactly at their
        // targets.
        runner.Update(1f);
        Assert.Equal(new Vector2(11, 0), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
    }
}
