/*
 * Checks how ImageController scales a picture into a box without changing its ratio, first through
 * the plain FitIntoBox calculation and then through a component in a headless scene, where the
 * result must reach the sprite, the rectangle and the size event.
 */
using Engine.Scene;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests;

public class ImageControllerTests
{
    [Theory]
    [InlineData(1280, 720, 640, 360)]    // exactly the box's ratio takes the full-height branch
    [InlineData(720, 1280, 202.5, 360)]  // portrait
    [InlineData(1000, 250, 640, 160)]    // wider than the box
    [InlineData(800, 600, 480, 360)]
    [InlineData(500, 500, 360, 360)]
    [InlineData(0, 500, 0, 0)]           // a picture without area gets no size
    [InlineData(500, 0, 0, 0)]
    public void A_picture_keeps_its_ratio_inside_the_default_box(float width, float height, float expectedWidth, float expectedHeight)
    {
        // The tighter side decides. For 1000 × 250 the ratio 4 exceeds the box's 640 / 360, so the
        // width fills 640 and the height is 640 / 4 = 160. For 720 × 1280 the height fills 360 and
        // the width is 360 × 720 / 1280 = 202.5.
        var size = ImageController.FitIntoBox(width, height, 640, 360);

        Assert.Equal(expectedWidth, size.X, 3);
        Assert.Equal(expectedHeight, size.Y, 3);
    }

    [Fact]
    public void A_texture_is_shown_whole_and_the_rectangle_takes_the_fitted_size()
    {
        var scene = new Engine.Headless.HeadlessHost(new Engine.Platform.Testing.CapturingLog(), Engine.Text.FixedGlyphMetrics.Instance).Scene;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = scene.CreateObject("Screenshot", canvas);
        var controller = obj.AddComponent<ImageController>();
        controller.neededWidth = 300;
        controller.neededHeight = 300;
        var heard = new List<Vector2>();
        // Subscribed before SetTexture, because the size is announced during that call.
        controller.OnImageSizeChanged += heard.Add;

        controller.SetTexture(new Texture(7, 800, 600, "shot.png"));

        var sprite = obj.GetComponent<Image>()!.Sprite!;
        Assert.Equal(new Vector2(800, 600), sprite.Size);
        Assert.Equal(new Vector2(0.5f), sprite.Pivot);
        // 800 × 600 in a 300 × 300 box is limited by its width: 300 × 600 / 800 = 225. The sprite
        // itself keeps the full texture size.
        Assert.Equal(new Vector2(300, 225), obj.GetComponent<UIRectangle>()!.Size);
        // Comparing the whole list also proves that the event was raised exactly once.
        Assert.Equal([new Vector2(300, 225)], heard);
    }
}
