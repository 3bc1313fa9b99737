/*
 * Measures, draws and hit-tests labels with a font whose widths are simple enough to work out by
 * hand. MakeLabel puts a label of known size in a fresh UIScene. Preferred sizes, the fitted font
 * size and link hits are read straight from the label, while draw commands and the layout count
 * are read after Step has produced a frame. The numbers depend on size 20 giving letters 10 wide,
 * so changing the test font or MakeLabel's size changes nearly every expectation.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class LabelTests
{
    // At font size 20 "aaaa bbbb cccc" is 130 wide: words 40, spaces 5; lines are 24 high.
    private const string ThreeWords = "aaaa bbbb cccc";

    private static Label MakeLabel(UIScene ui, string text, float width, float height = 100)
    {
        var label = ui.Rect("label", width: width, height: height).SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The widths sit on the edges of each wrap: 130 fits exactly on one line, 129 leaves "aaaa
    /// bbbb" (40 + 5 + 40 = 85) on the first of two, and 84 puts every word on its own line, 3 * 24
    /// = 72 high.
    /// </summary>
    [Theory]
    [InlineData(1000f, 130f, 24f)]
    [InlineData(130f, 130f, 24f)]
    [InlineData(129f, 85f, 48f)]
    [InlineData(85f, 85f, 48f)]
    [InlineData(84f, 40f, 72f)]
    public void ThePreferredSizeOfWrappedTextFollowsTheWidth(float width, float expectedWidth, float expectedHeight)
    {
        var ui = new UIScene();
        var label = MakeLabel(ui, ThreeWords, 300);

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), label.GetPreferredSize(width));

        // The same through the rectangle's width, as a layout reads it.
        label.Rectangle.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        Assert.Equal(expectedHeight, label.PreferredHeight);
        // The preferred width stays that of the unwrapped text, whatever width the rectangle has.
        Assert.Equal(130f, label.PreferredWidth);
    }

    [Fact]
    public void APreferredSizeCanBeAskedForAnotherText()
    {
        var ui = new UIScene();
        var label = MakeLabel(ui, "a", 300);

        Assert.Equal(new Vector2(85, 48), label.GetPreferredSize(ThreeWords, 100));
        // Measuring another text must not replace the label's own.
        Assert.Equal("a", label.Text);
    }

    [Fact]
    public void TheLabelWrapsAtItsRectangleAndDrawsOneTextCommandPerRun()
    {
        var ui = new UIScene();
        var label = MakeLabel(ui, "aaaa <b>bbbb</b> cccc", 100, 200);
        label.Rectangle.Pivot = new Vector2(0, 1); // top left at the screen centre (540, 960)
        label.Color = new Color32(10, 20, 30);

        ui.Step();

        var texts = ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Text).ToArray();
        // At width 100 the first two words fit (85) and the third wraps. The bold tag splits the
        // first line into runs, and Trim drops spaces that may belong to a run.
        Assert.Equal(["aaaa", "bbbb", "cccc"], texts.Select(t => t.Text!.Text.Trim()));
        Assert.Equal([false, true, false], texts.Select(t => t.Bold));
        // The first line's top is the rectangle's top; the second line is 24 lower.
        Assert.Equal(960f, texts[0].Rect.YMax);
        Assert.Equal(540f, texts[0].Rect.X);
        Assert.Equal(936f, texts[2].Rect.YMax);
        Assert.All(texts, t => Assert.Equal(20f, t.FontSize));
        Assert.All(texts, t => Assert.Equal(new Color32(10, 20, 30), t.Color));
    }

    [Fact]
    public void TheTextIsLaidOutAgainOnlyWhenTextFontSizeOrWidthChange()
    {
        var ui = new UIScene();
        var label = MakeLabel(ui, ThreeWords, 100);
        var image = ui.Image("moving");
        ui.Step();
        // Taken after a first frame, so the initial layout is not counted among the later changes.
        var layouts = label.LayoutVersion;

        image.Rectangle.AnchoredX = 40; // another element changes: a new draw list, no new text layout
        label.Color = Color32.Black;
        label.Rectangle.AnchoredY = 30; // moving does not change the width
        ui.Step();
        Assert.Equal(layouts, label.LayoutVersion);

        label.Rectangle.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 200);
        ui.Step();
        // Each change is followed by its own frame and must cost exactly one layout.
        Assert.Equal(layouts + 1, label.LayoutVersion);
        label.FontSize = 30;
        ui.Step();
        Assert.Equal(layouts + 2, label.LayoutVersion);
        label.Text = "other";
        ui.Step();
        Assert.Equal(layouts + 3, label.LayoutVersion);
    }

    [Fact]
    public void AutomaticFontSizeShrinksTheTextIntoTheRectangle()
    {
        var ui = new UIScene();
        var label = MakeLabel(ui, "aaaaaaaaaaaaaaaaaaaa", 100, 50); // 200 wide at 20, on one line
        label.WordWrap = false;
        label.MinFontSize = 5;
        Assert.Equal(20, label.EffectiveFontSize);

        label.AutoSize = true;

        // Half the width needs half the size, 10. The search may stop slightly below that but
        // never above, as the text would then overflow. The minimum of 5 is too low to interfere.
        Assert.InRange(label.EffectiveFontSize, 10f - FontAutoSizer.Tolerance, 10f);
        label.Rectangle.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 200);
        // At width 200 the text fits at 20 again, and FontSize is the upper limit.
        Assert.Equal(20, label.EffectiveFontSize);
    }

    [Fact]
    public void ALinkIsFoundUnderAScreenPointAndGivesItsIdentifier()
    {
        var ui = new UIScene();
        // "see " is 35 wide, so "here" covers x 35…75 of the first line, y 0…24 below the top.
        var label = MakeLabel(ui, "see <link=\"https://a.example\">here</link> now", 400, 100);
        label.Rectangle.Pivot = new Vector2(0, 1); // top left at (540, 960)

        var hit = label.FindLinkAt(new Vector2(540 + 50, 960 - 10));

        Assert.Equal(0, hit);
        Assert.Equal("https://a.example", label.GetLinkId(hit));
        // 10 from the left falls in "see ", and the next check is 30 down, below the only line;
        // both give -1.
        Assert.Equal(-1, label.FindLinkAt(new Vector2(540 + 10, 960 - 10)));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(540 + 50, 960 - 30)));
        label.Rectangle.AnchoredPosition = new Vector2(100, 0);
        Assert.Equal(0, label.FindLinkAt(new Vector2(640 + 50, 960 - 10)));
        // Scaled by 2, "here" covers x 70…150 from the left edge.
        label.Rectangle.LocalScale = new Vector3(2, 2, 1);
        // Halved back into label space this is 70 across and 20 down, inside the link. The next
        // point is 30 across, before it starts at 35, though unscaled it would have hit.
        Assert.Equal(0, label.FindLinkAt(new Vector2(640 + 140, 960 - 40)));
        Assert.Equal(-1, label.FindLinkAt(new Vector2(640 + 60, 960 - 10)));
    }

    [Fact]
    public void AnInstantiatedLabelLaysOutItsOwnText()
    {
        var ui = new UIScene();
        var template = MakeLabel(ui, "template", 300);
        // Forces the template's layout before copying, so a text block already exists that the
        // copy could wrongly share.
        _ = template.Layout;
        var copy = ui.Scene.Instantiate(template.SceneObject, ui.CanvasObject).GetComponent<Label>()!;

        copy.Text = "copy text";

        Assert.Equal("template", template.Block.Text);
        Assert.Equal("copy text", copy.Block.Text);
        Assert.NotSame(template.Block, copy.Block);
    }
}
