/*
 * Pins down the list of draw commands that a UI scene yields for a frame. The tests build a small
 * tree, step the host and compare LastFrame by kind, colour, rectangle or radius, with distinct
 * colours telling the images apart. An edit to the tree needs another step before LastFrame can
 * show it. Rectangles are in screen units on a 1080 by 1920 canvas, where objects placed without
 * an offset are centred on (540, 960).
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);
    private static readonly Color32 Blue = new(0, 0, 255);

    [Fact]
    public void AlphaGroupsMultiplyDownTheTreeIntoTheColours()
    {
        var ui = new UIScene();
        var outer = ui.Rect("outer", width: 500, height: 500).SceneObject;
        outer.AddComponent<AlphaGroup>().Alpha = 0.5f;
        ui.Image("outer image", outer, color: Red);
        var inner = ui.Rect("inner", outer, 300, 300).SceneObject;
        inner.AddComponent<AlphaGroup>().Alpha = 0.5f;
        ui.Image("inner image", inner, color: Green with { A = 128 });
        var free = ui.Rect("free", inner, 10, 10).SceneObject;
        // Sits below both half-transparent groups in the tree, and its own Alpha is left unset, so
        // the blue must come through unchanged.
        free.AddComponent<AlphaGroup>().IgnoreParentGroups = true;
        ui.Image("free image", free, color: Blue);

        ui.Step();

        var frame = ui.LastFrame;
        Assert.Equal(3, frame.Length);
        // The product is 127.5, so the expected 128 shows that alpha is rounded and not cut off.
        Assert.Equal(Red with { A = 128 }, frame[0].Color); // 255 × 0.5
        Assert.Equal(Green with { A = 32 }, frame[1].Color); // 128 × 0.25
        Assert.Equal(Blue, frame[2].Color); // ignores the groups above
    }

    [Fact]
    public void AFullyTransparentGroupOrAnInactiveObjectDrawsNothingOfItsSubtree()
    {
        var ui = new UIScene();
        var faded = ui.Rect("faded", width: 500, height: 500).SceneObject;
        var group = faded.AddComponent<AlphaGroup>();
        group.Alpha = 0;
        ui.Image("under the faded group", faded, color: Red);
        var hidden = ui.Image("hidden", color: Green);
        hidden.SceneObject.SetActive(false);
        ui.Image("shown", color: Blue);

        ui.Step();
        // Zero alpha drops the command altogether; a fully transparent rectangle left in the list
        // would fail this comparison.
        Assert.Equal([Blue], ui.LastFrame.Select(c => c.Color));

        group.Alpha = 1;
        hidden.SceneObject.SetActive(true);
        ui.Step();
        // Both images come back at their places in the hierarchy, ahead of the blue one, not at
        // the end of the list.
        Assert.Equal([Red, Green, Blue], ui.LastFrame.Select(c => c.Color));
    }

    [Fact]
    public void AMaskClipsItsChildrenToItsRectangle()
    {
        var ui = new UIScene();
        var viewport = ui.Image("viewport", width: 400, height: 200, color: Red);
        viewport.SceneObject.AddComponent<RectMask>();
        ui.Image("content", viewport.SceneObject, 400, 1000, Green);
        ui.Image("after", color: Blue);

        ui.Step();

        var kinds = ui.LastFrame.Select(c => c.Kind).ToArray();
        // The viewport's own image comes before PushClip, so the mask clips the children and not
        // the object that carries it. PopClip has to precede the blue image, or the clip would
        // also reach a sibling outside the viewport.
        Assert.Equal([DrawCommandKind.Rectangle, DrawCommandKind.PushClip, DrawCommandKind.Rectangle, DrawCommandKind.PopClip, DrawCommandKind.Rectangle], kinds);
        // Centred on the canvas: x = (1080 - 400) / 2 = 340 and y = (1920 - 200) / 2 = 860. The
        // content is 1000 high, so the clip is taken from the mask's rectangle and not from what
        // it holds.
        Assert.Equal(new Rect(340, 860, 400, 200), ui.LastFrame[1].Rect);
        Assert.Equal(Blue, ui.LastFrame[4].Color);
    }

    [Fact]
    public void AGraphicWhollyOutsideItsMasksIsLeftOutButItsChildrenAreNot()
    {
        var ui = new UIScene();
        ((UIDrawListBuilder)ui.Host.Loop.Phases.Drawing).CullOutsideMasks = true;
        var viewport = ui.Rect("viewport", width: 400, height: 200).SceneObject;
        viewport.AddComponent<RectMask>();
        var below = ui.Image("below the viewport", viewport, 400, 100, Red);
        // Moves the centre to y = 660, so the image spans 610 to 710 and lies wholly under the
        // viewport, which begins at 860.
        below.Rectangle.AnchoredY = -300;
        var reachingBack = ui.Image("child reaching back in", below.SceneObject, 50, 50, Green);
        // Undoes the parent's shift and puts the child back in the middle of the viewport.
        // Skipping the whole subtree of a culled graphic would lose it.
        reachingBack.Rectangle.AnchoredY = 300;
        var inner = ui.Rect("inner mask", viewport, 100, 100).SceneObject;
        inner.AddComponent<RectMask>();
        var besideInner = ui.Image("inside the viewport, outside the inner mask", inner, 50, 50, Blue);
        // Spans x 635 to 685, within the viewport's 340 to 740 but past the inner mask, which ends
        // at 590. Testing against the outer mask alone would keep it.
        besideInner.Rectangle.AnchoredX = 120;

        ui.Step();

        Assert.Equal([Green], ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Rectangle).Select(c => c.Color));
    }

    [Fact]
    public void DrawingFollowsTheHierarchyWithinACanvasAndTheSortOrderAcrossCanvases()
    {
        var ui = new UIScene();
        // The value 5 leaves room for a canvas behind and one in front. The popup canvas is
        // created before the back canvas, so creation order can't explain the expected result.
        ui.Canvas.SortOrder = 5;
        var first = ui.Image("first", color: Red);
        ui.Image("child of first", first.SceneObject, color: Green);
        ui.Image("second", color: Blue);
        var popupObject = ui.Scene.CreateObject("Popup canvas");
        popupObject.AddComponent<Canvas>().SortOrder = 10;
        ui.Image("popup", popupObject, color: Color32.White);
        var backObject = ui.Scene.CreateObject("Back canvas");
        backObject.AddComponent<Canvas>().SortOrder = 0;
        ui.Image("back", backObject, color: Color32.Black);

        ui.Step();
        Assert.Equal([Color32.Black, Red, Green, Blue, Color32.White], ui.LastFrame.Select(c => c.Color));

        // A nested canvas that overrides sorting leaves its parent tree and draws at its own order.
        var nested = ui.Rect("nested", first.SceneObject).SceneObject;
        // Without OverrideSorting a nested canvas draws at its place in the tree: after its
        // earlier sibling and before the blue image that follows its parent.
        var nestedCanvas = nested.AddComponent<Canvas>();
        ui.Image("nested image", nested, color: new Color32(1, 2, 3));
        ui.Step();
        Assert.Equal([Color32.Black, Red, Green, new Color32(1, 2, 3), Blue, Color32.White], ui.LastFrame.Select(c => c.Color));
        nestedCanvas.SortOrder = 20;
        // With the flag set, the order of 20 puts the nested image after the popup canvas's 10, at
        // the end of the list.
        nestedCanvas.OverrideSorting = true;
        ui.Step();
        Assert.Equal([Color32.Black, Red, Green, Blue, Color32.White, new Color32(1, 2, 3)], ui.LastFrame.Select(c => c.Color));

        // Moves this image behind its sibling "second". Index 0 of the frame is still the black
        // back canvas, so blue becomes the main canvas's first command.
        first.SceneObject.SetSiblingIndex(1);
        ui.Step();
        Assert.Equal(Blue, ui.LastFrame[1].Color);
    }

    [Fact]
    public void NothingIsBuiltOrDrawnInAFrameWhereNothingChanged()
    {
        var ui = new UIScene();
        var image = ui.Image("image", color: Red);
        var label = ui.Rect("label", width: 300, height: 100).SceneObject.AddComponent<Label>();
        label.Text = "hello world";
        ui.Step();
        // The baseline is taken after the first frame, which has to draw because everything is
        // new.
        var renders = ui.Host.Backend.RenderCount;

        ui.Step();
        ui.Step();
        // Assigning equal values must not count as a change, or the next step would render again.
        image.Color = Red;
        label.Text = "hello world";
        ui.Step();

        Assert.Equal(renders, ui.Host.Backend.RenderCount);
        Assert.False(ui.Host.Loop.LastFrameDrew);

        // A real change renders exactly once. Without this part, a host that had stopped drawing
        // for good would pass.
        image.Color = Green;
        ui.Step();
        Assert.Equal(renders + 1, ui.Host.Backend.RenderCount);
    }

    [Fact]
    public void ABlurImageBlursWhatLiesBehindByItsSizeBeforeDrawingItsColour()
    {
        var ui = new UIScene();
        ui.Image("page", width: 1080, height: 1920, color: Red);
        var blur = ui.Image("blur", width: 600, height: 400, color: Color32.White with { A = 64 });
        var material = new Material(Material.CreateBlur());
        blur.Material = material;
        ui.Step();
        // No _Size has been set on this material, and no blur command appears for it.
        Assert.Equal([DrawCommandKind.Rectangle, DrawCommandKind.Rectangle], ui.LastFrame.Select(c => c.Kind));

        // Edits the material object without assigning it to the image again, so changes inside a
        // material must also trigger a new draw list.
        material.SetFloat(Material.PropertyToId("_Size"), 12.5f);
        ui.Step();

        var frame = ui.LastFrame;
        // The blur belongs between the page and the image's tint: earlier it would miss the page,
        // later it would blur the tint too.
        Assert.Equal([DrawCommandKind.Rectangle, DrawCommandKind.Blur, DrawCommandKind.Rectangle], frame.Select(c => c.Kind));
        Assert.Equal(12.5f, frame[1].Radius);
        Assert.Equal(new Rect(240, 760, 600, 400), frame[1].Rect);
        Assert.Equal(Color32.White with { A = 64 }, frame[2].Color);
    }

    [Fact]
    public void ASpriteDrawsItsTextureRegionAndCanKeepItsAspect()
    {
        var ui = new UIScene();
        var texture = new Texture(7, 200, 100, "picture.png");
        var image = ui.Image("picture", width: 400, height: 400);
        // The region is 200 by 50, four times as wide as high, while the image is square, so
        // stretching and keeping the aspect give different rectangles.
        image.Sprite = new Sprite(texture, new Rect(0, 50, 200, 50), new Vector2(0.5f));
        ui.Step();
        Assert.Equal(DrawCommandKind.Texture, ui.LastFrame[0].Kind);
        Assert.Same(texture, ui.LastFrame[0].Texture);
        Assert.Equal(new Rect(0, 50, 200, 50), ui.LastFrame[0].Source);
        Assert.Equal(new Rect(340, 760, 400, 400), ui.LastFrame[0].Rect);

        image.PreserveAspect = true;
        ui.Step();
        // The full width of 400 allows a height of 400 × 50 / 200 = 100; centred on y = 960, that
        // starts at 910.
        Assert.Equal(new Rect(340, 910, 400, 100), ui.LastFrame[0].Rect);
        // This region would end at x = 100 + 200 = 300 in a texture only 200 wide, so the
        // constructor refuses it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(100, 0, 200, 50), Vector2.Zero));
    }

    [Fact]
    public void AnInstantiatedImageHasItsOwnMaterial()
    {
        var ui = new UIScene();
        var template = ui.Image("template", color: Red);
        template.Material = Material.CreateBlur(4);
        var copy = ui.Scene.Instantiate(template.SceneObject, ui.CanvasObject).GetComponent<Image>()!;

        // If template and copy shared one material, this would turn the template's 4 into 9 as
        // well.
        copy.Material.SetFloat("_Size", 9);

        Assert.Equal(4, template.Material.GetFloat("_Size"));
        Assert.Equal(9, copy.Material.GetFloat("_Size"));
        Assert.Equal(MaterialKind.Blur, copy.Material.Kind);
        ui.Step();
        Assert.Equal([4f, 9f], ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Blur).Select(c => c.Radius));
    }
}
