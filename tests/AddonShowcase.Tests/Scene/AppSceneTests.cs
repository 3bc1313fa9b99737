/*
 * Walks through the whole app as a user would, with clicks, drags, the wheel and the back key, and
 * compares the page stack, labels and rectangles with what the repository's content says. The
 * constructor builds the app without interstitials, passes the start-up pages and settles, so a
 * test begins on the resting add-on page. An action that moves pages is followed by Settle before
 * anything is read, because a page in mid-slide has neither its final place nor its final active
 * state. Pages gives the stack from bottom to top, and Find resolves paths from the first root.
 */
using AddonShowcase.Scene;
using System.Numerics;
using AddonShowcase.Content;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Language;
using UI.UIStates;

namespace AddonShowcase.Tests.Scene;

/// <summary>The app's scene from the repository's content, headless, driven by pointer presses and the back key.</summary>
public sealed class AppSceneTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly UIPagesController _controller;

    public AppSceneTests()
    {
        _host = new HeadlessHost(PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", LanguageCodes.English), FixedGlyphMetrics.Instance);
        // Navigation here goes without ads: no interstitial ever fills.
        _controller = HeadlessApp.Build(_host, new ContentFolder(RepositoryContent.Root), TestAdSandboxes.WithoutInterstitials);
        HeadlessStartUp.Pass(_host);
        Settle();
    }

    public void Dispose() => _host.Platform.Dispose();

    private string[] Pages
    {
        get
        {
            // The names come from the inspection service in stack order, so the last one is the
            // page on top; the tests compare the whole array and thereby catch a page pushed
            // twice.
            var pages = _host.Scene.Services.Get<IInspectablePages>();
            var names = new string[pages.PageCount];
            for (var i = 0; i < names.Length; i++) names[i] = pages.GetPageName(i);
            return names;
        }
    }

    private SceneObject Find(string path) => _host.Scene.Roots[0].Find(path) ?? throw new InvalidOperationException($"No object at {path}");

    private void Settle() => _host.StepUntilPagesRest();

    private void ClickOn(string path)
    {
        // The click goes to a point on the screen and not to the object, so whatever lies on top
        // at that point receives it.
        var center = Find(path).GetComponent<UIRectangle>()!.ScreenRect.Center;
        _host.Click(center);
    }

    private string LabelText(string path) => Find(path).GetComponent<Label>()!.Text;

    private const string Page = "Pages/AddonPage/";

    /// <summary>
    /// The texts of the description's sections in the order of its children. Inactive children are
    /// left out, and so are those without a TextLocalization.
    /// </summary>
    private string[] Sections => Find(Page + AddonPageView.DescriptionPath).Children
        .Where(c => c.ActiveSelf && c.GetComponent<TextLocalization>() is not null)
        .Select(c => c.GetComponent<Label>()!.Text).ToArray();

    [Fact]
    public void The_add_on_page_alone_is_shown_after_the_start_up_pages_filled_from_its_page_data()
    {
        Assert.Equal(["AddonPage"], Pages);
        Assert.True(Find("Pages/AddonPage").ActiveSelf);
        Assert.False(Find("Pages/SecondPage").ActiveSelf);
        Assert.False(Find("Pages/DialogueBox").ActiveSelf);
        Assert.False(Find("Pages/MessageBox").ActiveSelf);
        Assert.Equal("<b>Medieval Furniture Pack</b>", LabelText(Page + "Body/Content/AddonTitle"));
        Assert.NotNull(Find(Page + AddonPageView.MenuButtonPath));
        // The page data is read a second time, apart from the app, to have something to compare
        // the page with. The app runs in English here, and the first entry of each localized
        // description is the one expected on the page.
        var data = AddonPageContent.Read(new ContentFolder(RepositoryContent.Root), new HeadlessTextureStore());
        Assert.Equal(data.LocalizedDescriptions.LocalizedTexts.Select(t => t.LocalizedDescription[0].Item), Sections);
        var pictures = Find(Page + AddonPageView.GalleryPath + "/Pictures").Children;
        // Inactive picture objects are not counted; the gallery may hold more children than it
        // shows.
        Assert.Equal(data.Images.Count, pictures.Count(p => p.ActiveSelf));
        Assert.True(Find(Page + AddonPageView.VersionsPath).ActiveSelf);
        // The scene can look right and still have logged an error on the way, so the log is
        // checked as well.
        Assert.Empty(((CapturingLog)_host.Platform.Log).Errors);
    }

    [Fact]
    public void The_more_button_slides_the_second_page_in_and_the_back_key_slides_it_out_and_the_page_is_not_pushed_again()
    {
        ClickOn(Page + "Body/Content/OpenSecondPageButton");
        Settle();

        Assert.Equal(["AddonPage", "SecondPage"], Pages);
        Assert.False(Find("Pages/AddonPage").ActiveSelf);
        // An anchored position of zero means that the slide has come to its end and the page fills
        // its place.
        Assert.Equal(Vector2.Zero, Find("Pages/SecondPage").GetComponent<UIRectangle>()!.AnchoredPosition);
        // Counts inactive children too, unlike Sections, so that objects added by a second filling
        // would be noticed even if they were hidden.
        var sections = Find(Page + AddonPageView.DescriptionPath).Children.Count;

        _host.PressBack();
        Settle();

        // The page's show fills it again: nothing is created and it is not pushed a second time.
        Assert.Equal(["AddonPage"], Pages);
        Assert.True(Find("Pages/AddonPage").ActiveSelf);
        Assert.False(Find("Pages/SecondPage").ActiveSelf);
        Assert.Equal(sections, Find(Page + AddonPageView.DescriptionPath).Children.Count);

        // The back key never hides the bottom page.
        _host.PressBack();
        Settle();
        Assert.Equal(["AddonPage"], Pages);
    }

    [Fact]
    public void The_second_page_s_back_button_returns_to_the_add_on_page()
    {
        ClickOn(Page + "Body/Content/OpenSecondPageButton");
        Settle();

        ClickOn("Pages/SecondPage/Header/BackButton");
        Settle();

        Assert.Equal(["AddonPage"], Pages);
    }

    [Fact]
    public void The_versions_button_shows_the_versions_in_the_message_box_and_ok_closes_it()
    {
        // The second round shows that the box can be opened again after it was closed and has the
        // same text.
        for (var tap = 0; tap < 2; tap++)
        {
            ClickOn(Page + AddonPageView.VersionsPath);
            Settle();
            Assert.Equal(["AddonPage", "MessageBox"], Pages);
            Assert.Equal("This add-on works with Minecraft 1.19 – 1.21", LabelText("Pages/MessageBox/Panel/Text"));

            ClickOn("Pages/MessageBox/Panel/Buttons/OkButton");
            Settle();
            Assert.Equal(["AddonPage"], Pages);
            Assert.False(Find("Pages/MessageBox").ActiveSelf);
        }
    }

    [Fact]
    public void A_sideways_drag_on_the_page_swipes_the_gallery_one_picture_and_an_upward_one_scrolls_the_page()
    {
        var gallery = Find(Page + AddonPageView.GalleryPath).GetComponent<UI.FixedScroll.FixedScrollRect>()!;
        var content = Find(Page + AddonPageView.ContentPath).GetComponent<UIRectangle>()!;
        var on = Find(Page + "Body/Content/AddonTitle").GetComponent<UIRectangle>()!.ScreenRect.Center;

        // A move of 600 to the left and 4 up is plainly sideways, so the gallery must take it and
        // go from picture 0 to picture 1. The page's offset is compared to one decimal: 0.04 would
        // pass as 0, while 0.06 would not.
        Drag(on, on + new Vector2(-600, 4));
        Settle();
        Assert.Equal(1, gallery.NowChild);
        Assert.Equal(0, content.AnchoredY, 1);

        // Now 500 up against 30 to the right: the page must take the drag and the gallery must
        // stay on picture 1. At least 300 of the 500 units have to reach the page.
        Drag(on, on + new Vector2(30, 500));
        Settle();
        Assert.Equal(1, gallery.NowChild);
        Assert.True(content.AnchoredY > 300, $"the page scrolled to {content.AnchoredY}");
    }

    [Fact]
    public void The_page_shows_a_scrollbar_between_its_header_and_its_download_bar_while_it_scrolls()
    {
        var bar = Find(Page + AddonPageView.ScrollBarPath).GetComponent<Engine.UI.Widgets.ScrollBar>()!;
        var body = Find(Page + "Body").GetComponent<UIRectangle>()!.ScreenRect;
        var header = Find(Page + "Header").GetComponent<UIRectangle>()!.ScreenRect;
        var actions = Find(Page + "Actions").GetComponent<UIRectangle>()!.ScreenRect;
        // At rest the bar fades away.
        _host.StepUntil(() => bar.Visibility == 0);
        // The thumb keeps its rectangle while the bar is faded out, which gives the top position
        // to compare with later.
        var atTop = bar.Thumb!.Value;

        // The pointer is put over the body first, so that the wheel turns with the page beneath
        // it.
        _host.Backend.MovePointer(body.Center);
        _host.Backend.Scroll(new Vector2(0, -3));
        _host.Step();
        _host.StepUntil(() => Find(Page + AddonPageView.ContentPath).GetComponent<UIRectangle>()!.AnchoredY > 100);

        // Read while the page is still moving and without settling, as the bar fades out again at
        // rest.
        Assert.Equal(1, bar.Visibility);
        var thumb = bar.Thumb!.Value;
        // Y grows upwards, so a thumb that went down has the smaller y. For the same reason the
        // space it travels in runs from the top edge of the download bar, actions.YMax, to the
        // bottom edge of the header, header.Y.
        Assert.True(thumb.Y < atTop.Y, $"The thumb did not move down with the page: {atTop} then {thumb}.");
        Assert.True(thumb.Height < body.Height / 2, $"The thumb is as long as {thumb.Height} of {body.Height}: the page is longer than twice its view.");
        Assert.True(thumb.XMax <= body.XMax && thumb.X > body.XMax - 40, $"The thumb is not at the page's right edge: {thumb}");
        Assert.True(atTop.YMax <= header.Y && thumb.Y >= actions.YMax, $"The thumb's travel {atTop}..{thumb} leaves the space between {actions} and {header}.");
        Assert.True(_host.Backend.LastFrame.Any(c => c.Kind == Engine.Rendering.DrawCommandKind.Rectangle && c.Rect == thumb), "The thumb is not drawn.");
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        // A press, six moves and a release with a frame after each, so that the app sees a path
        // and not a jump. For a drag of 600 to the left the pointer is 100 further on at each
        // move. The divisor is a float because i / 6 in whole numbers would stay 0 until the last
        // move.
        _host.Backend.PressPrimary(from);
        _host.Step();
        for (var i = 1; i <= 6; i++)
        {
            _host.Backend.MovePointer(Vector2.Lerp(from, to, i / 6f));
            _host.Step();
        }
        _host.Backend.ReleasePrimary(to);
        _host.Step();
    }

    [Fact]
    public void Every_text_follows_a_language_change_at_once()
    {
        // No frame is run between this assignment and the checks, so the labels have to change
        // within the setter's own call.
        NowLanguage.Instance.Language = LanguageCodes.Spanish;

        Assert.Equal("<b>Paquete de muebles medievales</b>", LabelText(Page + "Body/Content/AddonTitle"));
        Assert.StartsWith("Muebles medievales trae", Sections[0]);
        Assert.Contains("Versiones", LabelText(Page + AddonPageView.VersionsPath + "/Caption"));
        Assert.Contains("Más", LabelText(Page + "Body/Content/OpenSecondPageButton/Caption"));
    }
}
