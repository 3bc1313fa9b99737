/*
 * Drives the whole app scene without a window: a test finds objects by slash-separated path,
 * clicks, drags or presses back, steps frames until the pages rest, then reads the page stack,
 * labels and rectangles. xUnit creates a new instance for each test, so each one starts from its
 * own fixture, and Dispose tears it down. Expected texts come either from the repository's
 * content, read again independently of the scene, or from literals that must change along with
 * that content. Screen coordinates grow upwards, which decides the sign of every drag and position
 * check.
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
    // Navigation here goes without ads: no interstitial ever fills.
    private readonly AppSceneFixture _app = new(TestAdSandboxes.WithoutInterstitials);

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Runs frames until no page is moving, so that positions and active flags read afterwards are
    /// final and not those of a slide in progress.
    /// </summary>
    private void Settle() => _app.StepUntilPagesRest();

    /// <summary>
    /// Finds the label anew on each call, so it returns the current text. An object without a Label
    /// ends the test with a null reference exception.
    /// </summary>
    private string LabelText(string path) => _app.Find(path).GetComponent<Label>()!.Text;

    private const string Page = "Pages/AddonPage/";

    /// <summary>
    /// Evaluated on every access, so it reflects a refill or a language change. Inactive children
    /// and children without a TextLocalization are left out; the rest keep their order in the
    /// hierarchy.
    /// </summary>
    private string[] Sections => _app.Find(Page + AddonPageView.DescriptionPath).Children
        .Where(c => c.ActiveSelf && c.GetComponent<TextLocalization>() is not null)
        .Select(c => c.GetComponent<Label>()!.Text).ToArray();

    [Fact]
    public void The_add_on_page_alone_is_shown_after_the_start_up_pages_filled_from_its_page_data()
    {
        Assert.Equal(["AddonPage"], _app.Pages);
        Assert.True(_app.Find("Pages/AddonPage").ActiveSelf);
        Assert.False(_app.Find("Pages/SecondPage").ActiveSelf);
        Assert.False(_app.Find("Pages/DialogueBox").ActiveSelf);
        Assert.False(_app.Find("Pages/MessageBox").ActiveSelf);
        Assert.Equal("<b>Medieval Furniture Pack</b>", LabelText(Page + "Body/Content/AddonTitle"));
        Assert.NotNull(_app.Find(Page + AddonPageView.MenuButtonPath));
        // The content is read a second time with its own texture store, so the expected values do
        // not come from the scene under test.
        var data = AddonPageContent.Read(new ContentFolder(RepositoryContent.Root), new HeadlessTextureStore());
        // Entry 0 of each text is expected, which holds as long as that entry is in the language
        // the app starts in. Comparing sequences also checks the number and order of the sections.
        Assert.Equal(data.LocalizedDescriptions.LocalizedTexts.Select(t => t.LocalizedDescription[0].Item), Sections);
        var pictures = _app.Find(Page + AddonPageView.GalleryPath + "/Pictures").Children;
        // Only active children count, so inactive picture objects in the gallery do not disturb
        // the comparison.
        Assert.Equal(data.Images.Count, pictures.Count(p => p.ActiveSelf));
        Assert.True(_app.Find(Page + AddonPageView.VersionsPath).ActiveSelf);
        Assert.Empty(_app.Log.Errors);
    }

    [Fact]
    public void The_more_button_slides_the_second_page_in_and_the_back_key_slides_it_out_and_the_page_is_not_pushed_again()
    {
        _app.Click(Page + "Body/Content/OpenSecondPageButton");
        Settle();

        Assert.Equal(["AddonPage", "SecondPage"], _app.Pages);
        Assert.False(_app.Find("Pages/AddonPage").ActiveSelf);
        // An anchored position of zero means that the slide has ended with the page in its resting
        // place.
        Assert.Equal(Vector2.Zero, _app.Find("Pages/SecondPage").GetComponent<UIRectangle>()!.AnchoredPosition);
        // Counts inactive children too, unlike Sections, so any object added when the page is
        // shown again changes the number compared below.
        var sections = _app.Find(Page + AddonPageView.DescriptionPath).Children.Count;

        _app.Host.PressBack();
        Settle();

        // The page's show fills it again: nothing is created and it is not pushed a second time.
        Assert.Equal(["AddonPage"], _app.Pages);
        Assert.True(_app.Find("Pages/AddonPage").ActiveSelf);
        Assert.False(_app.Find("Pages/SecondPage").ActiveSelf);
        Assert.Equal(sections, _app.Find(Page + AddonPageView.DescriptionPath).Children.Count);

        // The back key never hides the bottom page.
        _app.Host.PressBack();
        Settle();
        Assert.Equal(["AddonPage"], _app.Pages);
    }

    [Fact]
    public void The_second_page_s_back_button_returns_to_the_add_on_page()
    {
        _app.Click(Page + "Body/Content/OpenSecondPageButton");
        Settle();

        _app.Click("Pages/SecondPage/Header/BackButton");
        Settle();

        Assert.Equal(["AddonPage"], _app.Pages);
    }

    [Fact]
    public void The_versions_button_shows_the_versions_in_the_message_box_and_ok_closes_it()
    {
        // The second pass proves that a closed box can be opened again and still shows its text.
        for (var tap = 0; tap < 2; tap++)
        {
            _app.Click(Page + AddonPageView.VersionsPath);
            Settle();
            Assert.Equal(["AddonPage", "MessageBox"], _app.Pages);
            Assert.Equal("This add-on works with Minecraft 1.20.60+", LabelText("Pages/MessageBox/Panel/Text"));

            _app.Click("Pages/MessageBox/Panel/Buttons/OkButton");
            Settle();
            Assert.Equal(["AddonPage"], _app.Pages);
            Assert.False(_app.Find("Pages/MessageBox").ActiveSelf);
        }
    }

    [Fact]
    public void A_sideways_drag_on_the_page_swipes_the_gallery_one_picture_and_an_upward_one_scrolls_the_page()
    {
        var gallery = _app.Find(Page + AddonPageView.GalleryPath).GetComponent<UI.FixedScroll.FixedScrollRect>()!;
        var content = _app.Find(Page + AddonPageView.ContentPath).GetComponent<UIRectangle>()!;
        // Both drags start on the title, outside the gallery, so the swipe has to work from
        // elsewhere on the page. The point is taken once, before anything moves.
        var on = _app.Find(Page + "Body/Content/AddonTitle").GetComponent<UIRectangle>()!.ScreenRect.Center;

        // 600 units to the left against 4 upwards: the sideways part dominates, so the gallery
        // goes from picture 0 to picture 1 and the page must not scroll.
        Drag(on, on + new Vector2(-600, 4));
        Settle();
        Assert.Equal(1, gallery.NowChild);
        // The last argument is a number of decimal places, not a tolerance of 1.
        Assert.Equal(0, content.AnchoredY, 1);

        // 500 units upwards against 30 sideways: now the page scrolls and the gallery keeps
        // picture 1. The bound of 300 below is looser than the drag, so the exact scroll distance
        // is not fixed here.
        Drag(on, on + new Vector2(30, 500));
        Settle();
        Assert.Equal(1, gallery.NowChild);
        Assert.True(content.AnchoredY > 300, $"the page scrolled to {content.AnchoredY}");
    }

    [Fact]
    public void The_page_shows_a_scrollbar_between_its_header_and_its_download_bar_while_it_scrolls()
    {
        var bar = _app.Find(Page + AddonPageView.ScrollBarPath).GetComponent<Engine.UI.Widgets.ScrollBar>()!;
        var body = _app.Find(Page + "Body").GetComponent<UIRectangle>()!.ScreenRect;
        var header = _app.Find(Page + "Header").GetComponent<UIRectangle>()!.ScreenRect;
        var actions = _app.Find(Page + "Actions").GetComponent<UIRectangle>()!.ScreenRect;
        // At rest the bar fades away.
        _app.StepUntil(() => bar.Visibility == 0);
        var atTop = bar.Thumb!.Value;

        // The wheel call carries no position, so the pointer is placed over the body first. A
        // negative amount moves further down the page, which shows as a growing AnchoredY.
        _app.Host.Backend.MovePointer(body.Center);
        _app.Host.Backend.Scroll(new Vector2(0, -3));
        _app.Host.Step();
        _app.StepUntil(() => _app.Find(Page + AddonPageView.ContentPath).GetComponent<UIRectangle>()!.AnchoredY > 100);

        Assert.Equal(1, bar.Visibility);
        var thumb = bar.Thumb!.Value;
        // Y grows upwards, so a thumb that has moved down has a smaller Y.
        Assert.True(thumb.Y < atTop.Y, $"The thumb did not move down with the page: {atTop} then {thumb}.");
        Assert.True(thumb.Height < body.Height / 2, $"The thumb is as long as {thumb.Height} of {body.Height}: the page is longer than twice its view.");
        Assert.True(thumb.XMax <= body.XMax && thumb.X > body.XMax - 40, $"The thumb is not at the page's right edge: {thumb}");
        // The resting thumb marks the upper end of the travel and the scrolled one the lower end,
        // so each is checked against the bar on its own side.
        Assert.True(atTop.YMax <= header.Y && thumb.Y >= actions.YMax, $"The thumb's travel {atTop}..{thumb} leaves the space between {actions} and {header}.");
        // The drawn rectangle must equal the thumb exactly, which ties the computed value to what
        // the last frame really painted.
        Assert.True(_app.Host.Backend.LastFrame.Any(c => c.Kind == Engine.Rendering.DrawCommandKind.Rectangle && c.Rect == thumb), "The thumb is not drawn.");
    }

    /// <summary>
    /// Spreads the movement over six frames, so the scene sees a gradual drag and not one jump. For
    /// a drag of -600 each step covers 100 units, and step 3 is halfway. The divisor must stay a
    /// float: with integers the pointer would not move until the last step. The sixth move reaches
    /// the end point, where the release happens.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _app.Host.Backend.PressPrimary(from);
        _app.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            _app.Host.Backend.MovePointer(Vector2.Lerp(from, to, i / 6f));
            _app.Host.Step();
        }
        _app.Host.Backend.ReleasePrimary(to);
        _app.Host.Step();
    }

    [Fact]
    public void Every_text_follows_a_language_change_at_once()
    {
        // No frame is stepped after this assignment, so the texts have to change within the setter
        // itself.
        NowLanguage.Instance.Language = LanguageCodes.Spanish;

        Assert.Equal("<b>Paquete de muebles medievales</b>", LabelText(Page + "Body/Content/AddonTitle"));
        Assert.StartsWith("Muebles medievales añade", Sections[0]);
        Assert.Contains("Versiones", LabelText(Page + AddonPageView.VersionsPath + "/Caption"));
        Assert.Contains("Más", LabelText(Page + "Body/Content/OpenSecondPageButton/Caption"));
    }
}
