/*
 * Checks the JSON document that live inspection keeps on disk against a headless UI scene. The
 * usual path is to build objects through InspectionScene, advance the host with Step so that the
 * scene is captured and written, then read the file back through ui.Document, which loads it anew
 * on each access. Nothing set on the scene shows in the file until the next Step. Several tests
 * then click, with ClickWindow, at a centre taken from the document, so the listed rectangles and
 * Interactable flags are compared with what the input system does. Only the test of the failing
 * write builds its own host, to capture the log.
 */
using System.Numerics;
using AddonShowcase.Tests.Support;
using Engine.Inspection;
using Engine.UI;

namespace Engine.Tests.Inspection;

/// <summary>
/// Layout is given in screen units of a 1080 × 1920 area with y up, while the document uses window
/// units with y down. Expected rectangles therefore go through a scale, a letterbox offset and a
/// vertical flip.
/// </summary>
public class LiveInspectionTests
{
    [Fact]
    public void The_document_lists_visible_elements_in_drawing_order_in_window_pixels()
    {
        using var ui = new InspectionScene();
        ui.Image("Background", null, 0, 0, 1080, 1920);
        ui.Label("Title", null, "<b>Hello</b> world", 90, 1500, 900, 120);
        // Panel has a rectangle but no graphic, so it gets no entry of its own in the list below
        // and appears only as a step in the path of Ok.
        var panel = ui.Rect("Panel", null, 0, 0, 1080, 1920);
        ui.Clickable("Ok", panel, 100, 200, 300, 150);
        var popup = ui.Scene.CreateObject("Popup");
        // The higher sort order draws this canvas over the first one, which is why Popup/Close has
        // to come last in the list.
        popup.AddComponent<Canvas>().SortOrder = 10;
        ui.Clickable("Close", popup, 900, 1800, 120, 90).Caption = "Close";

        ui.Host.Step();

        var document = ui.Document;
        // Readers of the file depend on this format number, so a change of it has to be
        // deliberate.
        Assert.Equal(1, document.Version);
        Assert.Equal(new Vector2(720, 1400), document.Window);
        // 720 × 1400 holds a 9:16 area of 720 × 1280, centred: 60 pixels above and below.
        Assert.Equal(new InspectionDocument.Box(0, 60, 720, 1280), document.AppArea);
        // The whole sequence is compared, so an extra element, a missing one or a changed drawing
        // order fails here.
        Assert.Equal(["Canvas/Background", "Canvas/Title", "Canvas/Panel/Ok", "Popup/Close"], document.Elements.Select(e => e.Path));
        Assert.Equal(["image", "label", "button", "button"], document.Elements.Select(e => e.Kind));
        // The label's markup tags are left out of the listed text.
        Assert.Equal("Hello world", document.GetByPath("Canvas/Title").Text);
        // Screen units (y up) scaled by 2/3 and flipped: the top edge 350 above the bottom is 1046.67 below the area's top.
        var ok = document.GetByPath("Canvas/Panel/Ok").Rect;
        Assert.Equal(66.67f, ok.X, 2);
        // The top edge of Ok is at 200 + 150 = 350, so Y is 60 + 1570 × 2/3 = 1106.67. The 60 is
        // the bar above the app area.
        Assert.Equal(60 + (1920 - 350) * 2f / 3, ok.Y, 1);
        Assert.Equal(200, ok.Width, 2);
        Assert.Equal(100, ok.Height, 2);
    }

    [Fact]
    public void A_click_at_a_listed_centre_reaches_that_element()
    {
        // This window is too wide for the 9:16 area, so the bars are at the sides: 1000 high gives
        // 562.5 wide, with 168.75 left and right. The scale is 1000 / 1920, not the 2/3 of the
        // default window.
        using var ui = new InspectionScene(900, 1000);
        var row = ui.Rect("Row", null, 0, 600, 1080, 400);
        // The centre of Bottom is at (540, 160). Inner, placed inside it, spans x 320 to 420, so
        // it does not cover that centre and both can be hit. Moving either one may break this.
        var bottom = ui.Clickable("Bottom", null, 300, 100, 480, 120);
        var targets = new[]
        {
            ui.Clickable("Left", row, 40, 40, 300, 200),
            ui.Clickable("Right", row, 700, 40, 300, 200),
            bottom,
            // A nested target drawn above its parent's area takes the presses at its own centre.
            ui.Clickable("Inner", bottom.SceneObject, 20, 20, 100, 60),
        };
        ui.Host.Step();

        var document = ui.Document;
        foreach (var target in targets)
        {
            // Elements are matched by object name, and Single throws on a duplicate, so the names
            // in this test have to stay unique.
            var element = document.Elements.Single(e => e.Name == target.SceneObject.Name);
            Assert.True(element.Interactable, element.Path);
            // ToArray takes the counts now. A lazy query would read them after the click and
            // compare the new counts with themselves.
            var before = targets.Select(t => t.Clicks).ToArray();
            ui.ClickWindow(element.Rect.Center);
            // That element, and no other, got the click.
            Assert.Equal(before.Select((clicks, i) => targets[i] == target ? clicks + 1 : clicks), targets.Select(t => t.Clicks));
        }
    }

    /// <summary>
    /// What lies over the page, or is set on it, before the document is taken. None is the control
    /// case, which shows that the button works when nothing interferes.
    /// </summary>
    public enum Cover { BlockingImage, PassThroughGroup, ModalCanvas, NonInteractableGroup, None }

    /// <summary>
    /// The same expected value is used for the listed flag and for the real click, so the two
    /// cannot drift apart without a failure.
    /// </summary>
    [Theory]
    [InlineData(Cover.BlockingImage, false)]
    [InlineData(Cover.ModalCanvas, false)]
    [InlineData(Cover.NonInteractableGroup, false)]
    [InlineData(Cover.PassThroughGroup, true)]
    [InlineData(Cover.None, true)]
    public void An_element_behind_a_blocking_overlay_or_a_modal_is_not_interactable(Cover cover, bool interactable)
    {
        using var ui = new InspectionScene();
        var page = ui.Rect("Page", null, 0, 0, 1080, 1920);
        var button = ui.Clickable("Download", page, 200, 800, 600, 160);
        // The label does not catch presses itself, yet its flag is expected to follow the same
        // rule as the button's.
        ui.Label("Caption", page, "Free add-on", 200, 1200, 600, 80);
        switch (cover)
        {
            case Cover.BlockingImage:
                // The shade is created after Page under the same canvas, so it is drawn above it.
                // It blocks although it is translucent: catching presses counts here, not opacity.
                ui.Image("Shade", null, 0, 0, 1080, 1920).Color = new Engine.Rendering.Color32(0, 0, 0, 120);
                break;
            case Cover.PassThroughGroup:
                var shade = ui.Image("Shade", null, 0, 0, 1080, 1920);
                // The shade still covers the page and is still drawn, but its group lets presses
                // through to what lies beneath.
                shade.SceneObject.AddComponent<AlphaGroup>().BlocksInput = false;
                break;
            case Cover.ModalCanvas:
                var dialog = ui.Scene.CreateObject("SystemDialog");
                // The dialog is a root canvas of its own and gets above the page by sort order.
                // The centre of Download is at (500, 880), just below the dialog's Ok, which
                // starts at y 900, so the click lands on Blocker.
                dialog.AddComponent<Canvas>().SortOrder = 1000;
                ui.Image("Blocker", dialog, 0, 0, 1080, 1920).Color = new Engine.Rendering.Color32(0, 0, 0, 160);
                ui.Clickable("Ok", dialog, 400, 900, 280, 100).Caption = "OK";
                break;
            case Cover.NonInteractableGroup:
                // Nothing covers the button in this case. ClickTarget asks AlphaGroup before it
                // counts, so even a click that is delivered to it leaves Clicks at 0.
                page.AddComponent<AlphaGroup>().Interactable = false;
                break;
        }
        ui.Host.Step();

        var document = ui.Document;
        var listed = document.GetByPath("Canvas/Page/Download");
        Assert.Equal(interactable, listed.Interactable);
        Assert.Equal(interactable, document.GetByPath("Canvas/Page/Caption").Interactable);
        // What the document says is what the input does.
        ui.ClickWindow(listed.Rect.Center);
        // ClickTarget starts at 0 and gets one click, so 1 means that the press arrived and 0 that
        // it was blocked or ignored.
        Assert.Equal(interactable ? 1 : 0, button.Clicks);
    }

    [Fact]
    public void An_element_whose_click_area_is_switched_off_is_listed_as_not_interactable_and_takes_no_click()
    {
        using var ui = new InspectionScene();
        var page = ui.Rect("Page", null, 0, 0, 1080, 1920);
        var ad = ui.Clickable("Ad", page, 200, 800, 600, 160);
        var headline = ui.Label("Headline", page, "Build faster", 200, 1200, 600, 80);
        // The pivot is the lower-left corner, so a box centred at half the size, (300, 80) for 600
        // × 160, covers the rectangle exactly. The headline's box below follows the same rule.
        var adArea = ad.SceneObject.AddComponent<BoxCollider>();
        adArea.Size = new Vector3(600, 160, 0);
        adArea.Center = new Vector3(300, 80, 0);
        var headlineArea = headline.SceneObject.AddComponent<BoxCollider>();
        headlineArea.Size = new Vector3(600, 80, 0);
        headlineArea.Center = new Vector3(300, 40, 0);
        ui.Host.Step();
        // With both areas switched on the elements are interactable, so the False results further
        // down come from the switch alone.
        Assert.True(ui.Document.GetByPath("Canvas/Page/Ad").Interactable);
        Assert.True(ui.Document.GetByPath("Canvas/Page/Headline").Interactable);

        adArea.Enabled = false;
        headlineArea.Enabled = false;
        ui.Host.Step();

        var document = ui.Document;
        // The element stays listed, because its image is still drawn. Only the flag changes.
        var listed = document.GetByPath("Canvas/Page/Ad");
        Assert.False(listed.Interactable);
        Assert.False(document.GetByPath("Canvas/Page/Headline").Interactable);
        ui.ClickWindow(listed.Rect.Center);
        Assert.Equal(0, ad.Clicks);

        // Switching the area on again has to restore both the flag and the click. The rectangle
        // read earlier can be reused, since nothing has moved.
        adArea.Enabled = true;
        ui.Host.Step();
        Assert.True(ui.Document.GetByPath("Canvas/Page/Ad").Interactable);
        ui.ClickWindow(listed.Rect.Center);
        Assert.Equal(1, ad.Clicks);
    }

    [Fact]
    public void The_file_is_not_rewritten_on_frames_where_nothing_changed()
    {
        using var ui = new InspectionScene();
        var label = ui.Label("Status", null, "Idle");
        ui.Host.Step();
        var written = File.GetLastWriteTimeUtc(ui.FilePath);
        // The first Step writes the first document. Sequence follows the number of writes, and
        // Frame is the frame the written document was taken in.
        Assert.Equal(1, ui.Inspection.File.WriteCount);
        Assert.Equal((1, ui.Scene.Time.FrameCount), (ui.Document.Sequence, ui.Document.Frame));

        // The frames are what is tested: thirty in a row with nothing changed. The change below, written on the very
        // next frame, shows the inspection looked at every one of them.
        ui.Host.StepFrames(30);
        Assert.Equal(1, ui.Inspection.File.WriteCount);
        Assert.Equal(1, ui.Inspection.CaptureCount); // nothing moved: not even walked
        Assert.Equal(written, File.GetLastWriteTimeUtc(ui.FilePath));

        label.Text = "Busy";
        ui.Host.Step();
        // CaptureCount counts walks over the scene and WriteCount counts documents written. The
        // text change adds one to each, giving 2 and 2.
        Assert.Equal(2, ui.Inspection.File.WriteCount);
        Assert.Equal("Busy", ui.Document.GetByPath("Canvas/Status").Text);
        var busyFrame = ui.Scene.Time.FrameCount;
        // The next document, taken 31 frames after the first.
        Assert.Equal((2, busyFrame), (ui.Document.Sequence, ui.Document.Frame));

        // A change that does not alter what the document shows is walked but not written, though its frame is a new one.
        ui.Scene.MarkVisualsChanged();
        ui.Host.Step();
        Assert.Equal(2, ui.Inspection.File.WriteCount);
        // The third walk finds the same content, so WriteCount stays at 2, and the file keeps its
        // old sequence and frame numbers. A new frame number alone is no reason to write.
        Assert.Equal(3, ui.Inspection.CaptureCount);
        Assert.Equal((2, busyFrame), (ui.Document.Sequence, ui.Document.Frame));
        // The replacement goes through a temporary file that does not stay behind.
        Assert.Equal(["document.json"], Directory.GetFiles(Path.GetDirectoryName(ui.FilePath)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The first two values change the shade that covers the page; the other four change the page
    /// or one of its widgets.
    /// </summary>
    public enum InputChange { ShadeLetsInputThrough, ShadeStopsCatching, PageNotInteractable, ButtonNotInteractable, ToggleFlipped, SliderMoved }

    /// <summary>
    /// Each case makes one change that affects input or widget state, and expects the very next
    /// Step to rewrite the file.
    /// </summary>
    [Theory]
    [InlineData(InputChange.ShadeLetsInputThrough)]
    [InlineData(InputChange.ShadeStopsCatching)]
    [InlineData(InputChange.PageNotInteractable)]
    [InlineData(InputChange.ButtonNotInteractable)]
    [InlineData(InputChange.ToggleFlipped)]
    [InlineData(InputChange.SliderMoved)]
    public void A_change_of_what_can_be_touched_refreshes_the_document_even_when_nothing_looks_different(InputChange change)
    {
        using var ui = new InspectionScene();
        var page = ui.Rect("Page", null, 0, 0, 1080, 1920);
        var group = page.AddComponent<AlphaGroup>();
        // Widgets that catch presses but have no graphic to tint, check or move: only their state changes.
        var button = ui.Image("Go", page, 100, 100, 300, 100).SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        var toggle = ui.Image("Sound", page, 100, 300, 100, 100).SceneObject.AddComponent<Engine.UI.Widgets.Toggle>();
        var slider = ui.Image("Volume", page, 100, 500, 600, 60).SceneObject.AddComponent<Engine.UI.Widgets.Slider>();
        var shade = ui.Image("Shade", null, 0, 0, 1080, 1920);
        var shadeGroup = shade.SceneObject.AddComponent<AlphaGroup>();
        // In the other four cases the shade must not catch presses from the start. Otherwise
        // everything on the page would already be listed as not interactable, and switching the
        // group or the button off would show no difference.
        if (change is not (InputChange.ShadeLetsInputThrough or InputChange.ShadeStopsCatching)) shade.IsHitTarget = false;
        ui.Host.Step();
        var before = File.ReadAllText(ui.FilePath);

        switch (change)
        {
            case InputChange.ShadeLetsInputThrough: shadeGroup.BlocksInput = false; break;
            case InputChange.ShadeStopsCatching: shade.IsHitTarget = false; break;
            case InputChange.PageNotInteractable: group.Interactable = false; break;
            case InputChange.ButtonNotInteractable: button.Interactable = false; break;
            case InputChange.ToggleFlipped: toggle.IsOn = true; break;
            case InputChange.SliderMoved: slider.Value = 0.25f; break;
        }
        ui.Host.Step();

        // The text comparison shows only that the file was rewritten. The switch below checks that
        // it was rewritten with the right content.
        Assert.NotEqual(before, File.ReadAllText(ui.FilePath));
        var document = ui.Document;
        switch (change)
        {
            case InputChange.ShadeLetsInputThrough or InputChange.ShadeStopsCatching:
                Assert.True(document.GetByPath("Canvas/Page/Go").Interactable);
                break;
            case InputChange.PageNotInteractable:
                // The group is on Page, so Go, Sound and Volume lose the flag together. Shade is a
                // sibling of Page, and the path filter leaves it out.
                Assert.All(document.Elements.Where(e => e.Path.StartsWith("Canvas/Page/")), e => Assert.False(e.Interactable, e.Path));
                break;
            case InputChange.ButtonNotInteractable:
                Assert.False(document.GetByPath("Canvas/Page/Go").Interactable);
                // Sound stays interactable: switching one button off must not spread to its
                // neighbours.
                Assert.True(document.GetByPath("Canvas/Page/Sound").Interactable);
                break;
            case InputChange.ToggleFlipped:
                // A toggle is listed with its state as its text, and a slider with its value,
                // which is how these two changes become visible in the file.
                Assert.Equal("on", document.GetByPath("Canvas/Page/Sound").Text);
                break;
            case InputChange.SliderMoved:
                Assert.Equal("0.25", document.GetByPath("Canvas/Page/Volume").Text);
                break;
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_tried_again_until_it_is_written()
    {
        using var folder = new TemporaryFolder();
        var log = new Engine.Platform.Testing.CapturingLog();
        // The host is built directly, not through InspectionScene, because the test has to read
        // what is logged.
        var host = new Engine.Headless.HeadlessHost(log, new Engine.Tests.Support.UnitGlyphs());
        // An ordinary file takes the name that the inspection needs for its folder, so the
        // document cannot be created beneath it.
        var blocker = folder.Combine("taken");
        File.WriteAllText(blocker, "a file where the folder should be");
        var inspection = host.Inspect(Path.Combine(blocker, "document.json"));
        host.Scene.CreateObject("Canvas").AddComponent<Canvas>();

        host.Step();
        // Marking the visuals as changed forces a second walk, so the write fails for two captures
        // in a row. Still only one line may be logged.
        host.Scene.MarkVisualsChanged();
        host.Step();
        Assert.Single(log.Entries, e => e.Message.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(2, inspection.CaptureCount);

        // Three more failing frames are what is tested; the write on the first frame after the blocker goes shows each
        // of them tried again.
        host.StepFrames(3);
        Assert.Single(log.Entries, e => e.Message.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(2, inspection.CaptureCount); // retried without walking again

        // With the blocker gone the folder can be created. Nothing in the scene has changed, so
        // the write on the next Step can only come from the retry.
        File.Delete(blocker);
        host.Step();
        // Failed attempts are not counted, so the first success makes the count 1.
        Assert.Equal(1, inspection.File.WriteCount);
        Assert.Equal(1, InspectionDocument.Load(inspection.File.FilePath).Version);
    }

    [Fact]
    public void The_window_size_is_part_of_the_document()
    {
        using var ui = new InspectionScene();
        ui.Clickable("Ok", null, 0, 0, 1080, 1920);
        ui.Host.Step();
        // Only the mapping changes and no scene object does, so this also shows that a new window
        // size is enough to refresh the document.
        ui.Host.Backend.Mapping = new Engine.Rendering.AppAreaMapping(1280, 1280);
        ui.Host.Step();

        var document = ui.Document;
        Assert.Equal(new Vector2(1280, 1280), document.Window);
        // 1280 high gives a 720 wide area, centred horizontally.
        Assert.Equal(new InspectionDocument.Box(280, 0, 720, 1280), document.AppArea);
        // The button fills the 1080 × 1920 screen, so its rectangle has to equal the app area,
        // with X = (1280 - 720) / 2 = 280.
        Assert.Equal(document.AppArea, document.GetByPath("Canvas/Ok").Rect);
    }

    [Fact]
    public void On_a_high_density_screen_rectangles_stay_in_the_units_the_pointer_reports()
    {
        using var ui = new InspectionScene(540, 960);
        var target = ui.Clickable("Ok", null, 540, 960, 540, 960);
        // The window keeps its logical size and only the pixel scale doubles. If the scale leaked
        // into the rectangles, they would come out twice as large.
        ui.Host.Backend.Mapping = new Engine.Rendering.AppAreaMapping(540, 960, pixelScale: 2);
        ui.Host.Step();

        var document = ui.Document;
        Assert.Equal(new Vector2(540, 960), document.Window);
        Assert.Equal(new InspectionDocument.Box(0, 0, 540, 960), document.AppArea);
        // The upper right quarter of the screen, in logical window units (the framebuffer has twice as many pixels).
        Assert.Equal(new InspectionDocument.Box(270, 0, 270, 480), document.GetByPath("Canvas/Ok").Rect);
        // The centre (405, 240) maps back to (810, 1440) in screen units at a scale of 0.5, which
        // is the middle of the button.
        ui.ClickWindow(document.GetByPath("Canvas/Ok").Rect.Center);
        Assert.Equal(1, target.Clicks);
    }

    [Fact]
    public void Pages_are_listed_top_last_and_a_change_of_the_stack_alone_rewrites_the_file()
    {
        using var ui = new InspectionScene();
        var pages = new PageList("FakeLoading", "AddonPage");
        // The page source is found through the host's services, so it has to be registered before
        // the Step that should list it.
        ui.Host.Services.Add<IInspectablePages>(pages);
        ui.Host.Step();
        Assert.Equal(["FakeLoading", "AddonPage"], ui.Document.Pages);

        // Push changes no scene object. The second write therefore depends on the page stack being
        // watched separately from the visuals.
        pages.Push("OpenModPage");
        ui.Host.Step();
        Assert.Equal("OpenModPage", ui.Document.TopPage);
        Assert.Equal(2, ui.Inspection.File.WriteCount);
    }

    [Fact]
    public void A_mask_clips_rectangles_and_hides_what_lies_outside_it()
    {
        using var ui = new InspectionScene();
        // The mask spans y 500 to 1100, and the children's positions are relative to its
        // lower-left corner.
        var viewport = ui.Rect("Viewport", null, 0, 500, 1080, 600);
        viewport.AddComponent<RectMask>();
        var half = ui.Clickable("HalfOut", viewport, 100, 400, 300, 400); // from 900 to 1300: clipped at 1100
        ui.Clickable("Outside", viewport, 100, 700, 300, 100);             // from 1200 up: not visible
        ui.Label("OffScreen", null, "gone", 1200, 100);                    // right of the screen
        ui.Host.Step();

        var document = ui.Document;
        Assert.Null(document.FindByPath("Canvas/Viewport/Outside"));
        Assert.Null(document.FindByPath("Canvas/OffScreen"));
        var rect = document.GetByPath("Canvas/Viewport/HalfOut").Rect;
        // 200 of the 400 units remain visible, from 900 to 1100, which gives 133.33 window pixels.
        Assert.Equal(200 * 2f / 3, rect.Height, 2);
        // The centre of the visible part is still on the element.
        ui.ClickWindow(rect.Center);
        Assert.Equal(1, half.Clicks);
    }

    [Fact]
    public void Paths_are_object_names_from_the_root_and_namesakes_are_numbered()
    {
        using var ui = new InspectionScene();
        var list = ui.Rect("List", null, 0, 0, 1080, 1920);
        // Three siblings share one name. The first keeps the plain path and the later ones get #1
        // and #2, so each path still points to a single element.
        for (var i = 0; i < 3; i++) ui.Label("Item", list, $"Item {i}", 0, 100 * i);
        var hidden = ui.Label("Hidden", list, "not shown");
        // There are two ways to be hidden, an inactive object and a group with zero alpha. Both
        // have to keep a label out of the list.
        hidden.SceneObject.SetActive(false);
        var faded = ui.Label("Faded", list, "not shown either");
        faded.SceneObject.AddComponent<AlphaGroup>().Alpha = 0;
        ui.Host.Step();

        Assert.Equal(["Canvas/List/Item", "Canvas/List/Item#1", "Canvas/List/Item#2"], ui.Document.Elements.Select(e => e.Path));
        Assert.Equal(["Item 0", "Item 1", "Item 2"], ui.Document.Elements.Select(e => e.Text));
    }

    /// <summary>
    /// A stand-alone page stack for the test, with the top page last. PagesVersion has to grow with
    /// each change, as it tells a reader that the names are no longer the same.
    /// </summary>
    private sealed class PageList(params string[] names) : IInspectablePages
    {
        private readonly List<string> _names = [.. names];

        public long PagesVersion { get; private set; }
        public int PageCount => _names.Count;
        public string GetPageName(int index) => _names[index];

        public void Push(string name)
        {
            _names.Add(name);
            PagesVersion++;
        }
    }

    [Fact]
    public void The_document_names_the_element_with_the_keyboard_focus_and_null_without_one()
    {
        using var ui = new InspectionScene();
        foreach (var (name, y) in new[] { ("First", 1500f), ("Second", 1200f) })
        {
            var image = ui.Image(name, null, 100, y, 400, 150);
            // The button gets its own image as the graphic it acts on.
            image.SceneObject.AddComponent<Engine.UI.Widgets.Button>().TargetGraphic = image;
        }
        ui.Host.Step();
        // Nothing takes the focus by itself, so the document has none before the first Tab.
        Assert.Null(ui.Document.Focused);

        var focused = new List<string?>();
        for (var i = 0; i < 2; i++)
        {
            // One Tab per Step, with the focus read after each, because the document holds only
            // the current one. The first Tab enters at First, the upper button, and the second
            // moves on to Second.
            ui.Host.Backend.PressKeys(Engine.Input.NavigationKeys.Tab);
            ui.Host.Step();
            focused.Add(ui.Document.Focused);
        }

        Assert.Equal(["Canvas/First", "Canvas/Second"], focused);
    }

    [Fact]
    public void The_document_names_the_hovered_element_and_the_cursor_the_backend_last_set()
    {
        using var ui = new InspectionScene();
        var image = ui.Image("Button", null, 100, 1500, 400, 150);
        image.SceneObject.AddComponent<Engine.UI.Widgets.Button>().TargetGraphic = image;
        ui.Image("Plain", null, 100, 1000, 400, 150);
        ui.Host.Step();
        Assert.Null(ui.Document.Hovered);
        Assert.Equal("arrow", ui.Document.Cursor);

        var seen = new List<(string?, string?)>();
        // The points are in screen units with y up, not window pixels: (300, 1575) is the centre
        // of Button and (300, 1075) that of Plain.
        foreach (var point in new[] { new Vector2(300, 1575), new Vector2(300, 1075) })
        {
            ui.Host.Backend.MovePointer(point);
            ui.Host.Step();
            seen.Add((ui.Document.Hovered, ui.Document.Cursor));
        }

        // Plain is drawn and lies under the pointer but has no widget, so it does not count as
        // hovered, and the cursor goes back from hand to arrow.
        Assert.Equal([("Canvas/Button", "hand"), (null, "arrow")], seen);
    }
}
