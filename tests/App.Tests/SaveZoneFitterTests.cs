/*
 * Checks how a SaveZoneFitter turns the screen's safe area into anchors on the UIRectangle beside
 * it. Each test builds a headless scene with a canvas and a content object, then reads the anchors
 * as fractions of the screen size. The expected bottom anchor is the safe area's lower edge plus
 * 100 pixels, while the other edges follow the safe area as they are.
 */
using Engine.Geometry;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.UI;

namespace App.Tests;

public class SaveZoneFitterTests
{
    [Theory]
    // A top cut-out of 90 pixels on a 1080 × 2340 screen.
    [InlineData(1080, 2340, 0, 0, 1080, 2250, 0, 100 / 2340f, 1, 2250 / 2340f)]
    // No cut-outs: only the banner reserve at the bottom.
    [InlineData(720, 1280, 0, 0, 720, 1280, 0, 0.078125f, 1, 1)]
    // A bottom inset of 60 pixels adds to the reserve.
    [InlineData(1080, 2400, 0, 60, 1080, 2340, 0, 160 / 2400f, 1, 1)]
    // Side insets (a landscape notch) become side anchors.
    [InlineData(2400, 1080, 80, 0, 2240, 1080, 80 / 2400f, 100 / 1080f, 2320 / 2400f, 1)]
    public void The_rectangle_is_anchored_to_the_safe_area_raised_by_the_banner_reserve(
        float screenWidth, float screenHeight, float x, float y, float width, float height,
        float minX, float minY, float maxX, float maxY)
    {
        var scene = new Engine.Headless.HeadlessHost(new CapturingLog(), Engine.Text.FixedGlyphMetrics.Instance).Scene;
        var screen = scene.Host.UI.Screen;
        screen.SetSize(screenWidth, screenHeight);
        // The area's y counts up from the bottom: with y 60 on a 2400-pixel screen the lower
        // anchor is (60 + 100) / 2400 and the upper one (60 + 2340) / 2400 = 1.
        screen.SetSafeArea(new Rect(x, y, width, height));
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var content = scene.CreateObject("Content", canvas, active: false);
        var rectangle = content.AddComponent<UIRectangle>();
        content.AddComponent<SaveZoneFitter>();

        // No frame is stepped before the asserts, so the fit has to be complete when activation
        // returns.
        content.SetActive(true);

        Assert.Equal(minX, rectangle.AnchorMin.X, 5);
        Assert.Equal(minY, rectangle.AnchorMin.Y, 5);
        Assert.Equal(maxX, rectangle.AnchorMax.X, 5);
        Assert.Equal(maxY, rectangle.AnchorMax.Y, 5);
    }

    [Fact]
    public void The_fit_is_made_once_and_does_not_follow_a_later_safe_area()
    {
        var scene = new Engine.Headless.HeadlessHost(new CapturingLog(), Engine.Text.FixedGlyphMetrics.Instance).Scene;
        var screen = scene.Host.UI.Screen;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var content = scene.CreateObject("Content", canvas);
        var rectangle = content.AddComponent<UIRectangle>();
        content.AddComponent<SaveZoneFitter>();

        screen.SetSafeArea(new Rect(0, 200, 1080, 1600));

        // A fitter that followed the change would give (200 + 100) / 1920 here and 1800 / 1920 at
        // the top.
        Assert.Equal(100 / 1920f, rectangle.AnchorMin.Y, 5);
        Assert.Equal(1f, rectangle.AnchorMax.Y, 5);
    }
}
