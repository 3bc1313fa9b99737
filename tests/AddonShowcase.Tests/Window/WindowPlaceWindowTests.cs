using System.Text.Json.Nodes;
using AddonShowcase.Hosting;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>The real window under Xvfb opens where and as big as the last run left it, and on the screen when that place is off it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlaceWindowTests(XvfbServer xvfb)
{
    // The test display's one screen (XvfbServer).
    private const int ScreenWidth = 1280, ScreenHeight = 2048;

    [SkippableFact]
    public void A_window_moved_and_resized_then_closed_reopens_with_the_same_place_and_size()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var data = folder.File("data");
        var inspect = folder.File("inspect.json");
        var input = new XInput(display);

        using (var first = new RunningApp(display, "--data-dir", data, "--inspect", inspect))
        {
            var window = input.FindWindow(first);
            first.WaitForSettledDocument(inspect, d => d.TopPage == "ConsentPage", "the consent page");
            input.MoveWindow(window, 230, 170);
            input.Resize(window, 610, 820);
            // The app lays out for the new size once it has read the resize, which the X server sent after the move.
            first.WaitForSettledDocument(inspect, d => d.Window is { X: 610, Y: 820 }, "the app laid out at 610 x 820");
            Assert.Equal((230, 170, 610, 820), input.WindowGeometry(window));
            XWindowClose.Request(display, window);
            first.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.Equal(0, first.ExitCode);
        }

        using var second = new RunningApp(display, "--data-dir", data);
        Assert.Equal((230, 170, 610, 820), input.WindowGeometry(input.FindWindow(second)));
    }

    [SkippableTheory]
    // On no screen: centred on it, at the stored size.
    [InlineData(5000, -3000, 600, 900, 340, 574, 600, 900)]
    // Partly off its bottom right corner: moved in as little as needed.
    [InlineData(1100, 1900, 700, 1000, 580, 1048, 700, 1000)]
    // Bigger than the screen: as big as the screen.
    [InlineData(-200, 100, 1600, 2400, 0, 0, 1280, 2048)]
    public void A_stored_place_off_the_screen_opens_wholly_on_it(int x, int y, int width, int height,
        int expectedX, int expectedY, int expectedWidth, int expectedHeight)
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var ints = new JsonObject
        {
            [StoredWindowPlace.XKey] = x, [StoredWindowPlace.YKey] = y,
            [StoredWindowPlace.WidthKey] = width, [StoredWindowPlace.HeightKey] = height,
        };
        File.WriteAllText(Path.Combine(data, "settings.json"), new JsonObject { ["ints"] = ints, ["strings"] = new JsonObject() }.ToJsonString());
        var input = new XInput(display);

        using var app = new RunningApp(display, "--data-dir", data);
        var (openX, openY, openWidth, openHeight) = input.WindowGeometry(input.FindWindow(app));

        Assert.True(openX >= 0 && openY >= 0 && openX + openWidth <= ScreenWidth && openY + openHeight <= ScreenHeight,
            $"The window opened at {openX},{openY} {openWidth} x {openHeight}, not wholly on the {ScreenWidth} x {ScreenHeight} screen.");
        Assert.Equal((expectedX, expectedY, expectedWidth, expectedHeight), (openX, openY, openWidth, openHeight));
    }
}
