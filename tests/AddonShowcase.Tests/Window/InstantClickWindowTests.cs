using AddonShowcase.Tests.Support;
using C = AddonShowcase.Scene.Widgets.GalleryCopy;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// Clicks whose press and release arrive in the same instant, as tools, trackpad taps and remote desktops send them,
/// each counted once by the gallery's counting button, however close together they come.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InstantClickWindowTests(XvfbServer xvfb)
{
    [SkippableFact]
    public void Every_instantaneous_click_is_counted_one_by_one_and_in_a_burst()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--scene", "widgets", "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var start = app.WaitForSettledDocument(file, d => d.FindByText(C.ClickedLabel(0), "button") is { Interactable: true }, "the gallery at rest");
        var window = input.FindWindow(app);
        var (x, y) = start.GetByText(C.ClickedLabel(0), "button").Rect.CenterPixel;

        // Five separate `xdotool click 1`, one after the other without waiting for the app.
        for (var i = 0; i < 5; i++) input.Click(window, x, y);
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText(C.ClickedLabel(5), "button") is not null), "the counter at 5 after five clicks");

        // A burst: five clicks 1 ms apart, all of them inside one frame.
        input.Clicks(window, x, y, count: 5, delayMilliseconds: 1);
        var settled = app.WaitForSettledDocument(file, d => d.FindByText(C.ClickedLabel(10), "button") is not null, "the counter at 10 after the burst");

        // Settled at 10: no click was counted twice.
        Assert.Null(settled.FindByText(C.ClickedLabel(11), "button"));
    }

}
