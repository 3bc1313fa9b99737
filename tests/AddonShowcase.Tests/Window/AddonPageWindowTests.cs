using AddonShowcase.Content;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The add-on page in the real window under Xvfb, driven by real X input at the places the inspection document lists:
/// the wheel scrolls the page, a sideways swipe that starts on the page moves the gallery one picture, and a native ad
/// between two description sections takes an instantaneous real click, after which its slot shows a spare ad.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AddonPageWindowTests(XvfbServer xvfb)
{
    private const string Page = "App/Pages/AddonPage";
    private const string Content = Page + "/Body/Content";
    private const string Description = Content + "/Description";
    private const string Title = Content + "/AddonTitle";
    private const string Counter = Content + "/GalleryCounter";

    [SkippableFact]
    public void The_page_scrolls_the_gallery_swipes_and_a_native_ad_between_sections_takes_a_real_click()
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var file = folder.File("inspect.json");
        var data = folder.File("data");
        using var app = new RunningApp(display, "--inspect", file, "--data-dir", data);
        var input = new XInput(display);
        var window = input.FindWindow(app);
        app.PassStartUp(input, window, file);

        var title = app.WaitForSettled(file, d => d.TopPage == "AddonPage" ? d.FindByPath(Title) : null, "the add-on page at rest");

        // A sideways swipe that starts on the title, outside the gallery, moves the gallery by one picture.
        var start = app.WaitForSettledDocument(file, d => d.FindByPath(Counter) is not null, "the page, settled");
        var pictures = AddonPageContent.Read(new ContentFolder(RepositoryContent.Root), new HeadlessTextureStore()).Images.Count;
        Assert.Equal($"1 / {pictures}", start.GetByPath(Counter).Text);
        var from = title.Rect.CenterPixel;
        input.Drag(window, from, (from.X - (int)(start.Window.X * 0.4f), from.Y + 3));
        var swiped = app.WaitForSettledDocument(file, d => d.FindByPath(Counter)?.Text == $"2 / {pictures}", "the gallery's second picture");
        // The page itself did not move.
        Assert.Equal(title.Rect, swiped.GetByPath(Title).Rect);

        // The wheel scrolls the page until a native ad's headline is in the middle of the page, between two sections.
        var middle = start.Window.Y / 2;
        InspectionDocument document = start;
        InspectionDocument.Element? headline = null;
        for (var turn = 0; turn < 40 && headline is null; turn++)
        {
            input.WheelDown(window, from.X, from.Y, 1);
            document = app.WaitForSettledDocument(file, d => d.FindByPath(Title) is null || d.GetByPath(Title).Rect.Y < title.Rect.Y, "the page to scroll");
            headline = document.Elements.FirstOrDefault(e => e.Path.StartsWith(Description + "/NativeSlot", StringComparison.Ordinal)
                && e.Path.EndsWith("/Headline", StringComparison.Ordinal) && e.Interactable && Math.Abs(e.Rect.Center.Y - middle) < start.Window.Y / 6);
        }
        Assert.NotNull(headline);
        Assert.StartsWith("Test ad", headline.Text);
        var slot = headline.Path[..headline.Path.LastIndexOf('/')];
        var index = SlotIndex(slot);
        var before = document.GetByPath(Description + (index == 0 ? "/Section" : $"/Section#{index}"));
        var after = document.GetByPath(Description + $"/Section#{index + 1}");
        Assert.True(before.Rect.Y < headline.Rect.Y && headline.Rect.Y < after.Rect.Y, $"{slot} lies between {before.Path} and {after.Path}");

        // A real click on the ad: the loader hears it, and the slot shows a spare ad (the sandbox fills two ads per
        // slot, so spares exist) instead of hiding.
        input.Click(window, headline.Rect.CenterPixel.X, headline.Rect.CenterPixel.Y);
        app.WaitFor(() => AppLog.Text(data).Contains("AdLoaderOnOnNativeAdClicked", StringComparison.Ordinal) ? "" : null, "the loader to hear the click");
        var refilled = app.WaitForSettledDocument(file, d => d.FindByPath(headline.Path) is not null, "the slot's spare ad");
        Assert.Equal(headline.Rect, refilled.GetByPath(headline.Path).Rect);
        Assert.True(refilled.GetByPath(headline.Path).Interactable);
    }

    /// <summary>The number of a slot from its path: NativeSlot is 0, NativeSlot#3 is 3.</summary>
    private static int SlotIndex(string slotPath)
    {
        var name = slotPath[(slotPath.LastIndexOf('/') + 1)..];
        var hash = name.IndexOf('#');
        return hash < 0 ? 0 : int.Parse(name[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
