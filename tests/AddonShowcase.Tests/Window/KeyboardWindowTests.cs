using AddonShowcase.Tests.Support;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Tests.Window;

/// <summary>The keyboard in the real window: Tab moves the focus from element to element, Enter clicks the focused one.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests(XvfbServer xvfb)
{
    private const string Counter = "Widget gallery/Buttons/Button";

    [SkippableFact]
    public void Tab_reaches_the_counting_button_and_Enter_clicks_it()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--scene", "widgets", "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var start = app.WaitForSettledDocument(file, d => d.FindByText(L.ClickedLabel(0), "button") is { Interactable: true }, "the gallery at rest");
        var window = input.FindWindow(app.ProcessId, "Addon Showcase");
        var focusable = start.Elements.Count(e => e.Interactable && e.Kind is "button" or "toggle" or "slider" or "dropdown");

        string? focused = start.Focused;
        for (var presses = 0; focused != Counter; presses++)
        {
            Assert.True(presses <= focusable, $"Tab never reached the counter; the focus went to {focused}.");
            var before = focused;
            input.PressKey(window, "Tab");
            focused = app.WaitFor(() => InspectionDocument.TryLoad(file) is { Focused: { } now } && now != before ? now : null, "the focus to move");
        }
        input.PressKey(window, "Return");
        app.WaitFor(() => InspectionDocument.TryLoad(file)?.FindByText(L.ClickedLabel(1), "button"), "the counter at 1 after Enter");
    }
}
