/*
 * Sends real key presses to the gallery's window and follows the focus through the inspection
 * document. The test tabs until the counter has the focus, clicks it by Return and space, then
 * opens an overlay and checks that focus and keys stay with its button. The steps build on one
 * another: the counter stands at 2 when the overlay opens, and that number later shows whether a
 * key leaked through.
 */
using AddonShowcase.Tests.Support;
using C = AddonShowcase.Scene.Widgets.GalleryCopy;

namespace AddonShowcase.Tests.Window;

/// <summary>The keyboard in a real window: real Tab, Return and space keys move and use the focus the document names.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests(XvfbServer xvfb)
{
    private const string Counter = "Widget gallery/Buttons/Button";
    private const string Close = "Overlay/Shade/Panel/Close";

    [SkippableFact]
    public void Tab_reaches_the_counter_keys_click_it_and_with_the_overlay_open_only_its_button_takes_the_focus()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--scene", "widgets", "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);
        var first = app.WaitForSettledDocument(file, d => d.FindByText(C.OverlayLabel, "button") is not null, "the gallery's document");
        // Nothing has the focus at the start, which is why the loop below can begin with null as
        // the previous stop.
        Assert.Null(first.Focused);
        var window = input.FindWindow(app);

        // Tab walks the drawing order; every stop is an element a click reaches, and the counter is one of them.
        var stops = new List<string>();
        string? focused = null;
        while (focused != Counter)
        {
            // Bounds the loop: after 30 stops without the counter the test fails and lists the
            // path walked.
            Assert.True(stops.Count < 30, $"Tab never reached the counter: {string.Join(", ", stops)}");
            input.PressKey(window, "Tab");
            var previous = focused;
            // The document from before the key press may still be on disk, so a focus different
            // from the previous one is required before it is read.
            var document = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.Focused is not null && d.Focused != previous), "a document with the focus moved");
            focused = document.Focused!;
            Assert.True(document.GetByPath(focused).Interactable, $"{focused} took the focus but a click does not reach it.");
            stops.Add(focused);
        }
        // A repeated stop would mean that Tab went round or back before it reached the counter.
        Assert.Equal(stops.Count, stops.Distinct().Count());

        input.PressKey(window, "Return");
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText(C.ClickedLabel(1), "button") is not null), "a document with the click of Return");
        // Return has already brought the counter to 1, so a label of 2 proves that space clicks as
        // well.
        input.PressKey(window, "space");
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText(C.ClickedLabel(2), "button") is not null), "a document with the click of space");

        // The overlay covers the counter: it loses the focus, and Tab finds only the overlay's own button.
        var open = first.GetByText(C.OverlayLabel, "button");
        // The rectangle from the first document still serves, because this test does not resize
        // the window.
        input.Click(window, open.Rect.CenterPixel.X, open.Rect.CenterPixel.Y);
        var covered = app.WaitForSettledDocument(file, d => d.FindByPath(Close) is not null, "a document with the overlay");
        Assert.Null(covered.Focused);
        input.PressKey(window, "Tab");
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.Focused == Close), "a document with the overlay's button focused");
        input.PressKey(window, "Return");
        var closed = app.WaitForSettledDocument(file, d => d.FindByPath(Close) is null, "a document without the overlay");
        // The counter still reads 2: the Return that closed the overlay did not also click the
        // button behind it, which would have made it 3.
        Assert.NotNull(closed.FindByText(C.ClickedLabel(2), "button"));

        // Opened again, the overlay closes by the back key.
        input.Click(window, open.Rect.CenterPixel.X, open.Rect.CenterPixel.Y);
        // Escape is sent only after the overlay is listed; sooner, the wait for its absence could
        // pass before it had opened.
        app.WaitForSettledDocument(file, d => d.FindByPath(Close) is not null, "a document with the overlay again");
        input.PressKey(window, "Escape");
        app.WaitForSettledDocument(file, d => d.FindByPath(Close) is null, "a document without the overlay after Escape");
    }

}
