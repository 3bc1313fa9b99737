using AddonShowcase.Tests.Support;
using C = AddonShowcase.Scene.Widgets.GalleryCopy;

namespace AddonShowcase.Tests.Window;

/// <summary>The running app driven from outside: it keeps the inspection document up to date and real X clicks land where it says.</summary>
[Collection(WindowCollection.Name)]
public sealed class InspectWindowTests(XvfbServer xvfb)
{
    private const string Counter = "Widget gallery/Buttons/Button";
    private const string Close = "Overlay/Shade/Panel/Close";

    [SkippableFact]
    public void A_real_click_at_a_listed_button_changes_the_next_document()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        using var app = new RunningApp(display, "--scene", "widgets", "--inspect", file, "--data-dir", folder.File("data"));
        var input = new XInput(display);

        var started = app.WaitForSettledDocument(file, d => d.FindByText(C.ClickedLabel(0), "button") is not null, "the gallery's document");
        Assert.Equal(1, started.Version);
        var window = input.FindWindow(app);
        var counter = started.GetByText(C.ClickedLabel(0), "button");
        var (x, y) = counter.Rect.CenterPixel;

        // The pointer rests on the counter, and past the late badge nothing of the gallery changes by itself.
        input.Move(window, x, y);
        var first = app.WaitForSettledDocument(file, d => IsOver(d.Hovered, Counter) && d.FindByText(C.LateLabel, "label") is not null,
            "the gallery at rest with the pointer on the counter");
        Assert.True(first.GetByPath(Counter).Interactable);
        // Moving the pointer within the counter runs frames that change nothing the document shows; then the click counts.
        input.Move(window, x + 3, y + 1);
        input.Click(window, x, y);
        var counted = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText(C.ClickedLabel(1), "button") is not null), "a document with the counted click");
        // While nothing changed the running app left the file alone: frames went by, and the next document is the click's.
        Assert.Equal(first.Sequence + 1, counted.Sequence);
        Assert.True(counted.Frame > first.Frame + 1, $"No frame ran between the documents of frames {first.Frame} and {counted.Frame}.");

        // Behind the open overlay the counter is listed as not interactable, and a real click there indeed does nothing.
        var open = first.GetByText(C.OverlayLabel, "button");
        input.Click(window, open.Rect.CenterPixel.X, open.Rect.CenterPixel.Y);
        var covered = app.WaitForSettledDocument(file, d => d.FindByPath(Close) is not null, "a document with the overlay");
        Assert.False(covered.GetByPath(Counter).Interactable);
        input.Click(window, counter.Rect.CenterPixel.X, counter.Rect.CenterPixel.Y);
        var close = covered.GetByPath(Close);
        input.Click(window, close.Rect.CenterPixel.X, close.Rect.CenterPixel.Y);
        var after = app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByPath(Close) is null), "a document without the overlay");
        Assert.NotNull(after.FindByText(C.ClickedLabel(1), "button"));
        Assert.True(after.GetByPath(Counter).Interactable);

        // In a wider window the app area is letterboxed: the rectangles move with it, and a click still lands.
        input.Resize(window, 900, 960);
        var wide = app.WaitForSettledDocument(file, d => d.Window.X == 900, "a document of the resized window");
        Assert.True(wide.AppArea.X > 100, $"The app area did not move to the middle: {wide.AppArea}");
        var moved = wide.GetByPath(Counter);
        Assert.True(moved.Rect.X > counter.Rect.X + 100, $"The counter did not move with the app area: {moved.Rect}");
        input.Click(window, moved.Rect.CenterPixel.X, moved.Rect.CenterPixel.Y);
        app.WaitFor(() => InspectionDocument.TryLoad(file, d => d.FindByText(C.ClickedLabel(2), "button") is not null), "a document with the click in the wider window");
    }

    private static bool IsOver(string? hovered, string path) =>
        hovered is not null && (hovered == path || hovered.StartsWith(path + "/", StringComparison.Ordinal));

}
