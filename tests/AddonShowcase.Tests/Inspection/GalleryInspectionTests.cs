using AddonShowcase.Tests.Support;
using C = AddonShowcase.Scene.Widgets.GalleryCopy;

namespace AddonShowcase.Tests.Inspection;

public sealed class GalleryInspectionTests
{
    private const string Root = "Widget gallery/";
    private const string Counter = Root + "Buttons/Button";
    private const string Toggle = Root + "Toggle/Toggle";
    private const string Slider = Root + "Sliders/Slider";
    private const string Dropdown = Root + "Language names";
    private const string Close = "Overlay/Shade/Panel/Close";

    /// <summary>The two widgets the gallery shows switched off on purpose.</summary>
    private static readonly string[] Disabled = [Root + "Buttons/Disabled button", Root + "Sliders/Progress"];

    [Fact]
    public void The_gallery_lists_its_widgets_with_their_texts_and_states()
    {
        using var gallery = new GalleryHost();
        var document = gallery.Document;

        Assert.Equal((600f, 1000f), (document.Window.X, document.Window.Y));
        // 600 × 1000 holds a 9:16 area of whole pixels, 562 × 1000 (the whole height), centred: 19 pixels on the left.
        Assert.Equal(new InspectionDocument.Box(19, 0, 562, 1000), document.AppArea);
        Assert.Equal("button", document.GetByText(C.ClickedLabel(0), "button").Kind);
        Assert.Equal("label", document.GetByPath(Root + "Header/Title").Kind);
        Assert.Equal("on", document.GetByPath(Toggle).Text);
        Assert.Equal(("slider", "0.35"), (document.GetByPath(Slider).Kind, document.GetByPath(Slider).Text));
        Assert.Equal(("dropdown", "Русский"), (document.GetByPath(Dropdown).Kind, document.GetByPath(Dropdown).Text));
        Assert.Equal("scrollView", document.GetByPath(Root + "List/Viewport").Kind);
        Assert.Equal("image", document.GetByPath(Root + "Pictures/Flag 0").Kind);
        // The list shows its first rows; the rows scrolled out of its viewport are not visible.
        Assert.NotNull(document.FindByPath(Root + "List/Viewport/Content/Row 0"));
        Assert.Null(document.FindByPath(Root + "List/Viewport/Content/Row 20"));
        // The overlay is closed: nothing of it is listed.
        Assert.DoesNotContain(document.Elements, e => e.Path.StartsWith("Overlay", StringComparison.Ordinal));
        // Every widget and text is reachable, except the two switched off on purpose.
        foreach (var e in document.Elements.Where(e => e.Kind != "image"))
            Assert.True(e.Interactable != Disabled.Contains(e.Path), e.Path);
        // Drawing order: a parent before its children, the title before the widgets below it.
        var paths = document.Elements.Select(e => e.Path).ToList();
        Assert.True(paths.IndexOf(Root + "Header/Title") < paths.IndexOf(Counter));
        Assert.True(paths.IndexOf(Counter) < paths.IndexOf(Counter + "/Label"));
    }

    [Fact]
    public void A_press_at_every_listed_centre_reaches_the_listed_element()
    {
        using var gallery = new GalleryHost();
        var document = gallery.Document;
        // Cards whose centre a widget covers are listed as not interactable; every other input must take the press.
        var inputs = document.Elements.Where(e => e.Kind != "label" && e.Interactable).ToList();
        Assert.True(inputs.Count >= 10, $"Only {inputs.Count} input elements were listed.");

        foreach (var element in inputs)
        {
            var obj = gallery.Resolve(element.Path);
            gallery.Host.Backend.PressPrimary(gallery.ToScreen(element.Rect.Center));
            gallery.Host.Step();
            var pointer = gallery.Events.Pointer;
            // The event system routes the press to the element: as the pressed widget, the dragged view, or the hit picture.
            var reached = pointer.PressedObject == obj || pointer.DraggedObject == obj || pointer.PressHit == obj;
            Assert.True(reached, $"A press at the centre of {element.Path} reached {pointer.PressedObject?.Name ?? pointer.PressHit?.Name ?? "nothing"}.");
            // Release off every widget so that nothing is clicked and the gallery stays as listed.
            gallery.Host.Backend.MovePointer(gallery.ToScreen(new(document.AppArea.X + 2, document.AppArea.Y + 2)));
            gallery.Host.Step();
            gallery.Host.Backend.ReleasePrimary(gallery.ToScreen(new(document.AppArea.X + 2, document.AppArea.Y + 2)));
            gallery.Host.Step();
        }
    }

    [Fact]
    public void Clicks_at_listed_centres_change_what_the_next_document_says()
    {
        using var gallery = new GalleryHost();

        gallery.ClickWindow(gallery.Document.GetByText(C.ClickedLabel(0), "button").Rect.Center);
        Assert.NotNull(gallery.Document.FindByText(C.ClickedLabel(1), "button"));

        gallery.ClickWindow(gallery.Document.GetByPath(Toggle).Rect.Center);
        Assert.Equal("off", gallery.Document.GetByPath(Toggle).Text);

        gallery.ClickWindow(gallery.Document.GetByPath(Dropdown).Rect.Center);
        var options = gallery.Document.Elements.Where(e => e.Kind == "dropdownOption").ToList();
        Assert.Equal(C.LanguageNames, options.Select(o => o.Text));
        // The open list's blocker covers the page: the widgets below it cannot be reached now.
        Assert.False(gallery.Document.GetByPath(Counter).Interactable);
        gallery.ClickWindow(options[2].Rect.Center);
        Assert.Equal("Español", gallery.Document.GetByPath(Dropdown).Text);
        Assert.DoesNotContain(gallery.Document.Elements, e => e.Kind == "dropdownOption");

        var track = gallery.Document.GetByPath(Slider).Rect;
        gallery.ClickWindow(new(track.X + track.Width * 0.75f, track.Center.Y));
        Assert.Equal(0.75f, float.Parse(gallery.Document.GetByPath(Slider).Text!, System.Globalization.CultureInfo.InvariantCulture), 0.02f);
    }

    [Fact]
    public void The_open_overlay_makes_everything_below_it_not_interactable()
    {
        using var gallery = new GalleryHost();
        gallery.ClickWindow(gallery.Document.GetByText(C.OverlayLabel, "button").Rect.Center);

        var document = gallery.Document;
        var close = document.GetByPath(Close);
        Assert.True(close.Interactable);
        Assert.True(document.GetByPath("Overlay/Shade/Panel/Message").Interactable);
        var below = document.Elements.Where(e => !e.Path.StartsWith("Overlay", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(below);
        Assert.All(below, e => Assert.False(e.Interactable, e.Path));
        // The document agrees with the input: a click on the covered counter does nothing.
        gallery.ClickWindow(document.GetByPath(Counter).Rect.Center);
        gallery.ClickWindow(close.Rect.Center);
        Assert.NotNull(gallery.Document.FindByText(C.ClickedLabel(0), "button"));
        Assert.All(gallery.Document.Elements.Where(e => e.Kind != "image"), e => Assert.True(e.Interactable != Disabled.Contains(e.Path), e.Path));
    }

    [Fact]
    public void The_back_key_closes_the_open_overlay_and_what_was_below_takes_presses_again()
    {
        using var gallery = new GalleryHost();
        gallery.ClickWindow(gallery.Document.GetByText(C.OverlayLabel, "button").Rect.Center);
        Assert.NotNull(gallery.Document.FindByPath(Close));

        gallery.Host.PressBack();
        gallery.Host.StepUntilSettled();

        Assert.Null(gallery.Document.FindByPath(Close));
        gallery.ClickWindow(gallery.Document.GetByPath(Counter).Rect.Center);
        Assert.NotNull(gallery.Document.FindByText(C.ClickedLabel(1), "button"));
    }
}
