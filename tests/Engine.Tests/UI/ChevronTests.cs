using Engine.Geometry;
using Engine.Rendering;
using Engine.Tests.UI.Widgets;
using Engine.UI;

namespace Engine.Tests.UI;

public class ChevronTests
{
    [Theory]
    [InlineData(40, 24, 6)]
    [InlineData(30, 18, 30)] // a stroke too wide for the box is held to half its height
    public void A_chevron_is_two_strokes_of_round_dots_from_the_top_corners_down_to_the_middle_of_the_bottom(float width, float height, float thickness)
    {
        var ui = new WidgetScene();
        var chevron = ui.Rect("chevron", null, 200, 300, width, height).SceneObject.AddComponent<Chevron>();
        chevron.Color = new Color32(10, 20, 30);
        chevron.Thickness = thickness;
        ui.Step();

        var box = new Rect(200, 300, width, height);
        var dots = ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Rectangle && c.Color == new Color32(10, 20, 30)).ToArray();
        var t = MathF.Min(thickness, height / 2);
        Assert.True(dots.Length >= 8, $"{dots.Length} dots");
        Assert.All(dots, dot =>
        {
            // Round dots of the stroke's width, inside the box.
            Assert.Equal(t, dot.Rect.Width, 3);
            Assert.Equal(t, dot.Rect.Height, 3);
            Assert.Equal(t / 2, dot.Radius, 3);
            Assert.True(dot.Rect.X >= box.X - 0.01f && dot.Rect.XMax <= box.XMax + 0.01f && dot.Rect.Y >= box.Y - 0.01f && dot.Rect.YMax <= box.YMax + 0.01f,
                $"{dot.Rect} leaves {box}");
            // Every centre lies on one of the two strokes: its height falls linearly with the distance from the middle.
            var cx = dot.Rect.X + t / 2 - (box.X + width / 2);
            var cy = dot.Rect.Y + t / 2;
            var halfSpan = width / 2 - t / 2;
            var expectedY = box.Y + t / 2 + (height - t) * MathF.Abs(cx) / halfSpan;
            Assert.Equal(expectedY, cy, 2);
        });
        // Both top corners and the tip are drawn, and neighbours overlap, so the strokes are unbroken.
        Assert.Contains(dots, d => MathF.Abs(d.Rect.X - box.X) < 0.01f && MathF.Abs(d.Rect.YMax - box.YMax) < 0.01f);
        Assert.Contains(dots, d => MathF.Abs(d.Rect.XMax - box.XMax) < 0.01f && MathF.Abs(d.Rect.YMax - box.YMax) < 0.01f);
        Assert.Contains(dots, d => MathF.Abs(d.Rect.X + t / 2 - (box.X + width / 2)) < 0.01f && MathF.Abs(d.Rect.Y - box.Y) < 0.01f);
        var left = dots.Where(d => d.Rect.X + t / 2 <= box.X + width / 2 + 0.01f).OrderBy(d => d.Rect.X).ToArray();
        for (var i = 1; i < left.Length; i++)
        {
            var step = MathF.Sqrt(MathF.Pow(left[i].Rect.X - left[i - 1].Rect.X, 2) + MathF.Pow(left[i].Rect.Y - left[i - 1].Rect.Y, 2));
            Assert.True(step <= t / 2 + 0.01f, $"dots {step} apart for a stroke {t} wide");
        }
    }
}
