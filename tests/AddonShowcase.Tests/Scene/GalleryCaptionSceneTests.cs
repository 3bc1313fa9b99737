/*
 * Checks that the gallery's caption belongs to the picture on show and is in the app's language,
 * with the expected texts read from the repository's content. After each movement a test waits
 * until CaptionedPage reports the new picture, and only then reads the label. The first test also
 * measures the layout, so that captions of different lengths do not shift what lies below them.
 */
using System.Numerics;
using AddonShowcase.Content;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Platform;
using Engine.UI;
using Language;
using UI.FixedScroll;

namespace AddonShowcase.Tests.Scene;

/// <summary>The gallery's caption on the add-on page, headless, in each of the app's languages.</summary>
public sealed class GalleryCaptionSceneTests
{
    private const string Page = "Pages/AddonPage/";

    /// <summary>
    /// The outer index is the picture and the inner list holds its texts by language. Read once and
    /// shared by the tests, which do not change it.
    /// </summary>
    private static readonly IReadOnlyList<List<LocalizedString>> Captions =
        AddonPageContent.ReadWithCaptions(new ContentFolder(RepositoryContent.Root), new HeadlessTextureStore()).Captions;

    /// <summary>
    /// Single makes a missing or doubled language for a picture fail the test at once.
    /// </summary>
    private static string Caption(int picture, int language) => Captions[picture].Single(c => c.Language == language).Item;

    [Theory]
    [InlineData(LanguageCodes.English)]
    [InlineData(LanguageCodes.Russian)]
    [InlineData(LanguageCodes.Spanish)]
    public void The_caption_under_the_gallery_is_the_current_picture_s_in_the_app_s_language(int language)
    {
        using var app = new AppSceneFixture(TestAdSandboxes.WithoutInterstitials, language: language);
        Assert.Equal(language, NowLanguage.Instance.Language);
        var gallery = app.Find(Page + AddonPageView.GalleryPath);
        var caption = app.Find(Page + AddonPageView.GalleryCaptionPath);
        // A local function and not a stored string, so each call reads the label's current text.
        string Shown() => caption.GetComponent<Label>()!.Text;

        app.StepUntil(() => caption.GetComponent<GalleryCaption>()!.CaptionedPage == 0);
        Assert.Equal(Caption(0, language), Shown());
        // A caption that fell back to English would be caught here. English itself is skipped, as
        // it would be compared with itself.
        if (language != LanguageCodes.English) Assert.NotEqual(Caption(0, LanguageCodes.English), Shown());

        // It lies just under the gallery, within its width, and is tall enough for its text.
        var pictureBox = gallery.GetComponent<UIRectangle>()!.ScreenRect;
        var box = caption.GetComponent<UIRectangle>()!.ScreenRect;
        Assert.True(caption.ActiveInHierarchy);
        // Y grows upwards, so the caption's top may not lie above the gallery's bottom, give or
        // take half a unit, and its own bottom must be less than 200 units below it.
        Assert.True(box.YMax <= pictureBox.Y + 0.5f && box.Y > pictureBox.Y - 200, $"the caption {box} is not just under the gallery {pictureBox}");
        Assert.True(box.X >= pictureBox.X - 0.5f && box.XMax <= pictureBox.XMax + 0.5f, $"the caption {box} is wider than the gallery {pictureBox}");
        Assert.True(box.Height > 0);

        // A swipe to the next picture shows that picture's caption, and what lies below the caption stays in place.
        var counter = app.Find(Page + AddonPageView.GalleryCounterPath).GetComponent<UIRectangle>()!;
        var galleryBox = gallery.GetComponent<UIRectangle>()!;
        // Measured from the gallery's bottom edge and not from the screen, so only a shift
        // relative to the gallery counts.
        var counterBelowGallery = galleryBox.ScreenRect.Y - counter.ScreenRect.Y;
        var on = app.Centre(Page + "Body/Content/AddonTitle");
        Drag(app, on, on + new Vector2(-600, 4));
        app.StepUntilPagesRest();
        app.StepUntil(() => caption.GetComponent<GalleryCaption>()!.CaptionedPage == 1);
        Assert.Equal(1, gallery.GetComponent<FixedScrollRect>()!.NowChild);
        Assert.Equal(Caption(1, language), Shown());
        Assert.NotEqual(Caption(0, language), Shown());
        // The last argument is a tolerance: a longer or shorter caption may not move the counter
        // by more than 0.01 units.
        Assert.Equal(counterBelowGallery, galleryBox.ScreenRect.Y - counter.ScreenRect.Y, 0.01f);
    }

    [Fact]
    public void The_caption_follows_a_language_change_and_stays_with_its_picture()
    {
        using var app = new AppSceneFixture(TestAdSandboxes.WithoutInterstitials);
        var caption = app.Find(Page + AddonPageView.GalleryCaptionPath);
        var gallery = app.Find(Page + AddonPageView.GalleryPath).GetComponent<FixedScrollRect>()!;
        app.StepUntil(() => caption.GetComponent<GalleryCaption>()!.CaptionedPage == 0);

        // Two calls with no frame between them must add up, taking the gallery from picture 0 to
        // picture 2.
        gallery.NextImage();
        gallery.NextImage();
        app.StepUntil(() => caption.GetComponent<GalleryCaption>()!.CaptionedPage == 2);
        NowLanguage.Instance.Language = LanguageCodes.Russian;
        // One frame is allowed for the caption to take the new language; the picture must stay the
        // third.
        app.Host.Step();

        Assert.Equal(Caption(2, LanguageCodes.Russian), caption.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Moves in six equal steps with a frame after each, so that the gallery sees a drag and not a
    /// jump. For -600 sideways that is 100 units per frame, ending exactly where the pointer is
    /// released.
    /// </summary>
    private static void Drag(AppSceneFixture app, Vector2 from, Vector2 to)
    {
        app.Host.Backend.PressPrimary(from);
        app.Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            app.Host.Backend.MovePointer(Vector2.Lerp(from, to, i / 6f));
            app.Host.Step();
        }
        app.Host.Backend.ReleasePrimary(to);
        app.Host.Step();
    }
}
