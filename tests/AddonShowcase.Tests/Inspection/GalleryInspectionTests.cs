using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Inspection;

public sealed class GalleryInspectionTests
{
    [Fact]
    public void The_gallery_lists_its_widgets_with_their_texts_and_states()
    {
        using var gallery = new GalleryHost();
        var document = gallery.Document;

        Assert.Equal((600f, 1000f), (document.Window.X, document.Window.Y));
        // 600 × 1000 holds a 9:16 area of whole pixels, 562 × 999, centred: 19 pixels on the left.
        Assert.Equal(new InspectionDocument.Box(19, 0, 562, 999), document.AppArea);
        Assert.Equal("button", document.GetByText("Clicked 0 times", "button").Kind);
        Assert.Equal("label", document.GetByPath("Gallery/Title").Kind);
        Assert.Equal("on", document.GetByPath("Gallery/Sound").Text);
        Assert.Equal(("slider", "0.5"), (document.GetByPath("Gallery/Volume").Kind, document.GetByPath("Gallery/Volume").Text));
        Assert.Equal(("dropdown", "English"), (document.GetByPath("Gallery/Language").Kind, document.GetByPath("Gallery/Language").Text));
        Assert.Equal("scrollView", document.GetByPath("Gallery/List").Kind);
        Assert.Equal("image", document.GetByPath("Gallery/Picture").Kind);
        // The list shows its first rows; the rows scrolled out of its viewport are not visible.
        Assert.NotNull(document.FindByPath("Gallery/List/Content/Item 1"));
        Assert.Null(document.FindByPath("Gallery/List/Content/Item 8"));
        // The background does not catch presses, and the overlay is closed: neither is listed.
        Assert.Null(document.FindByPath("Gallery/Background"));
        Assert.DoesNotContain(document.Elements, e => e.Path.StartsWith("Gallery/Overlay", StringComparison.Ordinal));
        Assert.All(document.Elements, e => Assert.True(e.Interactable, e.Path));
        // Drawing order: a parent before its children, the title before the widgets below it.
        var paths = document.Elements.Select(e => e.Path).ToList();
        Assert.True(paths.IndexOf("Gallery/Title") < paths.IndexOf("Gallery/Counter"));
        Assert.True(paths.IndexOf("Gallery/Counter") < paths.IndexOf("Gallery/Counter/Label"));
    }

    [Fact]
    public void A_press_at_every_listed_centre_reaches_the_listed_element()
    {
        using var gallery = new GalleryHost();
        var document = gallery.Document;
        var inputs = document.Elements.Where(e => e.Kind != "label").ToList();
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

        gallery.ClickWindow(gallery.Document.GetByText("Clicked 0 times", "button").Rect.Center);
        Assert.NotNull(gallery.Document.FindByText("Clicked 1 times", "button"));

        gallery.ClickWindow(gallery.Document.GetByPath("Gallery/Sound").Rect.Center);
        Assert.Equal("off", gallery.Document.GetByPath("Gallery/Sound").Text);

        gallery.ClickWindow(gallery.Document.GetByPath("Gallery/Language").Rect.Center);
        var options = gallery.Document.Elements.Where(e => e.Kind == "dropdownOption").ToList();
        Assert.Equal(["English", "Русский", "Español"], options.Select(o => o.Text));
        // The open list's blocker covers the page: the widgets below it cannot be reached now.
        Assert.False(gallery.Document.GetByPath("Gallery/Counter").Interactable);
        gallery.ClickWindow(options[2].Rect.Center);
        Assert.Equal("Español", gallery.Document.GetByPath("Gallery/Language").Text);
        Assert.DoesNotContain(gallery.Document.Elements, e => e.Kind == "dropdownOption");

        var track = gallery.Document.GetByPath("Gallery/Volume").Rect;
        gallery.ClickWindow(new(track.X + track.Width * 0.75f, track.Center.Y));
        Assert.Equal(0.75f, float.Parse(gallery.Document.GetByPath("Gallery/Volume").Text!, System.Globalization.CultureInfo.InvariantCulture), 0.02f);
    }

    [Fact]
    public void The_open_overlay_makes_everything_below_it_not_interactable()
    {
        using var gallery = new GalleryHost();
        gallery.ClickWindow(gallery.Document.GetByText("Show overlay", "button").Rect.Center);

        var document = gallery.Document;
        var close = document.GetByPath("Gallery/Overlay/Close");
        Assert.True(close.Interactable);
        Assert.True(document.GetByPath("Gallery/Overlay/Message").Interactable);
        var below = document.Elements.Where(e => !e.Path.StartsWith("Gallery/Overlay", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(below);
        Assert.All(below, e => Assert.False(e.Interactable, e.Path));
        // The document agrees with the input: a click on the covered counter does nothing.
        gallery.ClickWindow(document.GetByPath("Gallery/Counter").Rect.Center);
        gallery.ClickWindow(close.Rect.Center);
        Assert.NotNull(gallery.Document.FindByText("Clicked 0 times", "button"));
        Assert.All(gallery.Document.Elements, e => Assert.True(e.Interactable, e.Path));
    }
}
