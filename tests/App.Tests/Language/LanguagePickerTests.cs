/*
 * Checks the two language dropdowns, one listing names and one listing flags, which both read and
 * set the shared NowLanguage. Build creates the pair in a headless scene, Listen records what
 * changes from then on, and a test then picks an option and follows its effect on the language,
 * the store, the other picker and the localized content. Option indexes follow the offered
 * languages: 0 is English, 1 Russian and 2 Spanish. NowLanguage is reached through a static
 * instance, so a test must create its LanguageScene before touching it.
 */
using System.Numerics;
using Assets.Scripts.Language;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Language;
using static App.Tests.Language.LanguageScene;

namespace App.Tests.Language;

public class LanguagePickerTests
{
    /// <summary>
    /// Shared by the tests and compared by identity. French is not an offered language, so its flag
    /// serves only as an entry that must be ignored.
    /// </summary>
    private static readonly Sprite EnFlag = Picture("en"), RuFlag = Picture("ru"), EsFlag = Picture("es"), FrFlag = Picture("fr");

    /// <summary>
    /// Holds both dropdowns and the changes recorded for them. The lists stay empty until Listen is
    /// called.
    /// </summary>
    private sealed class Pickers
    {
        public required Dropdown Text { get; init; }
        public required Dropdown Pictures { get; init; }
        public List<int> TextChanges { get; } = new();
        public List<int> PictureChanges { get; } = new();
        public List<int> LanguageChanges { get; } = new();
    }

    /// <summary>A text picker above a picture picker, both 400 × 100, built inactive and then activated, as the scene does.</summary>
    private static Pickers Build(LanguageScene scene, params LocalizedSprite[] pictures)
    {
        var text = Dropdown(scene, "Text picker", 1700);
        text.AddComponent<LanguageTextDropdown>();
        var picture = Dropdown(scene, "Picture picker", 1500);
        var sprites = picture.AddComponent<LanguageSpriteDropdown>();
        // Without pictures the three offered languages get their flags. The list is filled while
        // the object is inactive, because the picker checks it on creation.
        sprites.dropdownSprites.AddRange(pictures.Length > 0 ? pictures : [new(En, EnFlag), new(Ru, RuFlag), new(Es, EsFlag)]);
        text.SetActive(true);
        picture.SetActive(true);
        return new Pickers { Text = text.GetComponent<Dropdown>()!, Pictures = picture.GetComponent<Dropdown>()! };
    }

    private static SceneObject Dropdown(LanguageScene scene, string name, float y)
    {
        var obj = scene.Scene.CreateObject(name, scene.CanvasObject, active: false);
        var rect = obj.AddComponent<UIRectangle>();
        // With anchors and pivot at zero, the position below is the rectangle's corner and
        // SizeDelta is its full size. The pickers at 1700 and 1500 are 100 high, so they do not
        // overlap and a click hits only one.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, y);
        rect.SizeDelta = new Vector2(400, 100);
        obj.AddComponent<Image>();
        obj.AddComponent<Dropdown>();
        return obj;
    }

    /// <summary>From now on, records the language announcements and both dropdowns' value changes.</summary>
    private static void Listen(Pickers pickers)
    {
        // Changes made before this call are not recorded, so where it stands relative to Step
        // decides whether start-up activity counts.
        NowLanguage.Instance.OnLanguageChange += pickers.LanguageChanges.Add;
        pickers.Text.OnValueChanged.AddListener(pickers.TextChanges.Add);
        pickers.Pictures.OnValueChanged.AddListener(pickers.PictureChanges.Add);
    }

    [Fact]
    public void The_options_are_the_offered_languages_in_order_and_pictures_of_other_languages_are_never_used()
    {
        using var scene = new LanguageScene();

        var pickers = Build(scene, new(Fr, FrFlag), new(Es, EsFlag), new(En, EnFlag), new(Ru, RuFlag));

        Assert.Equal(["English", "Русский", "Español"], pickers.Text.Options.Select(o => o.Text));
        // The pictures were supplied as French, Spanish, English, Russian, so this order shows
        // that they are matched by language and not by position.
        Assert.Equal([EnFlag, RuFlag, EsFlag], pickers.Pictures.Options.Select(o => o.Image));
        Assert.All(pickers.Pictures.Options, o => Assert.Null(o.Text));
    }

    [Fact]
    public void At_start_both_pickers_show_the_restored_language_and_write_nothing()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru);
        // Reading Instance settles the language first, and the flush then clears any write this
        // caused. If the store is dirty later, the pickers did it.
        _ = NowLanguage.Instance;
        scene.Settings.Flush();
        var pickers = Build(scene);
        // Listening starts before Step here, so an announcement made during the first frame would
        // be caught.
        Listen(pickers);

        scene.Step();

        Assert.Equal((1, 1), (pickers.Text.Value, pickers.Pictures.Value));
        Assert.False(scene.Settings.IsDirty);
        Assert.Empty(pickers.LanguageChanges);
        Assert.Equal(LanguageCodes.Russian, NowLanguage.Instance.Language);
    }

    [Fact]
    public void Picking_Spanish_in_one_picker_sets_and_stores_the_language_moves_the_other_and_updates_texts_and_pictures_once()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru);
        var title = scene.Text("Title", 400, new LocalizedString(En, "Hello"), new LocalizedString(Ru, "Привет"), new LocalizedString(Es, "Hola"));
        var flagObject = scene.Scene.CreateObject("Flag", scene.CanvasObject, active: false);
        flagObject.AddComponent<ImageLocalization>().localizedImages.AddRange([new(En, EnFlag), new(Ru, RuFlag), new(Es, EsFlag)]);
        flagObject.SetActive(true);
        var pickers = Build(scene);
        // The first frame runs before Listen, which leaves only the effects of the pick in the
        // recorded lists.
        scene.Step();
        Listen(pickers);

        pickers.Text.Value = 2; // what a click on the "Español" row does

        Assert.Equal(Es, NowLanguage.Instance.Language);
        Assert.Equal(Es, scene.StoredLanguage);
        // Moving the other picker changes its value too. If that set the language again, a second
        // announcement would appear here.
        Assert.Equal([Es], pickers.LanguageChanges);            // one announcement, no second round
        Assert.Equal([2], pickers.TextChanges);
        Assert.Equal([2], pickers.PictureChanges);              // the other picker moved, once
        Assert.Equal("Hola", title.GetComponent<Label>()!.Text);
        Assert.Same(EsFlag, flagObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Picking_in_the_picture_picker_moves_the_text_picker_back()
    {
        using var scene = new LanguageScene(deviceLanguage: Es);
        var pickers = Build(scene);
        scene.Step();
        Listen(pickers);

        // The start is Spanish, index 2, so index 0 is a real change and the text picker has to
        // follow from 2 to 0.
        pickers.Pictures.Value = 0;

        Assert.Equal(En, NowLanguage.Instance.Language);
        Assert.Equal([En], pickers.LanguageChanges);
        Assert.Equal(0, pickers.Text.Value);
    }

    [Fact]
    public void Picking_the_option_already_selected_changes_nothing()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru);
        var pickers = Build(scene);
        scene.Step();
        // The flush removes start-up writes, so the last check concerns only the repeated pick.
        scene.Settings.Flush();
        Listen(pickers);

        pickers.Text.Value = 1;

        Assert.Empty(pickers.LanguageChanges);
        Assert.Empty(pickers.TextChanges);
        Assert.False(scene.Settings.IsDirty);
    }

    [Fact]
    public void A_click_on_a_row_of_the_open_list_picks_the_language()
    {
        using var scene = new LanguageScene(deviceLanguage: En);
        var pickers = Build(scene);
        scene.Step();

        scene.Host.Click(pickers.Text.GetComponent<UIRectangle>()!.ScreenRect.Center);
        // The rows exist only while the list is open, so the first click must come before this
        // lookup. "Item 2" counts from zero and is the Spanish row.
        var row = pickers.Text.Popup!.GetComponentInChildren<Canvas>()!.SceneObject.Find("List/Content/Item 2")!;
        scene.Host.Click(row.GetComponent<UIRectangle>()!.ScreenRect.Center);

        Assert.Equal(Es, NowLanguage.Instance.Language);
        Assert.Equal(2, pickers.Pictures.Value);
        Assert.False(pickers.Text.IsExpanded);
    }

    [Fact]
    public void The_choice_survives_a_restart_and_wins_over_the_device_language()
    {
        int? stored;
        // The first scene is disposed before the next one starts, as in a restart. Each scene has
        // its own memory store, so the stored code is carried over by hand.
        using (var first = new LanguageScene(deviceLanguage: Ru))
        {
            var pickers = Build(first);
            first.Step();
            pickers.Text.Value = 2;
            stored = first.StoredLanguage;
        }

        using var next = new LanguageScene(deviceLanguage: Ru, storedLanguage: stored);
        var again = Build(next);
        next.Step();

        // The device still reports Russian, so Spanish can only come from the stored value.
        Assert.Equal(Es, NowLanguage.Instance.Language);
        Assert.Equal((2, 2), (again.Text.Value, again.Pictures.Value));
    }

    [Fact]
    public void A_picture_picker_without_a_picture_for_an_offered_language_fails_at_creation()
    {
        using var scene = new LanguageScene();

        // Three pictures for three languages, yet Spanish is missing and French is surplus, so
        // comparing counts would not reveal the gap.
        Build(scene, new(En, EnFlag), new(Ru, RuFlag), new(Fr, FrFlag));

        var error = Assert.IsType<ArgumentException>(Assert.Single(scene.Log.Errors).Exception);
        // 34 is the code of Spanish, the language left without a picture.
        Assert.Contains("34", error.Message);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_the_options_is_an_argument_error(int index)
    {
        using var scene = new LanguageScene();
        var pickers = Build(scene);
        scene.Step();

        // The valid indexes are 0 to 2, and the cases -1 and 3 lie just outside either end.
        // SetLanguage is called directly, so the exception reaches the test instead of the log.
        Assert.ThrowsAny<ArgumentException>(() => pickers.Text.GetComponent<LanguageTextDropdown>()!.SetLanguage(index));
        Assert.ThrowsAny<ArgumentException>(() => pickers.Pictures.GetComponent<LanguageSpriteDropdown>()!.SetLanguage(index));
        Assert.Equal(En, NowLanguage.Instance.Language);
    }
}
