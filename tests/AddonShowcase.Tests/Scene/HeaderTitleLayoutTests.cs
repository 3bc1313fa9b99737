using AddonShowcase.Content;
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Platform;
using Engine.UI;
using Language;

namespace AddonShowcase.Tests.Scene;

/// <summary>
/// The titles of the consent page and of the pushed pages are centred on their header, on one line, in a font that
/// stays readable at the smallest window (a third of the reference screen), and never under the back button.
/// </summary>
public sealed class HeaderTitleLayoutTests
{
    // At 360 x 640 a screen unit is a third of a pixel: 33 units are 11 pixels.
    private const float SmallestReadableFont = 33;

    public static TheoryData<int, string, string> Titles()
    {
        var data = new TheoryData<int, string, string>();
        foreach (var language in new[] { LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish })
        {
            data.Add(language, "Pages/ConsentPage", "consent-title");
            data.Add(language, "Pages/SecondPage", "second-page-title");
            data.Add(language, "Pages/OpenModPage", "open-mod-title");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Titles))]
    public void The_title_is_centred_on_its_header_on_one_line_in_a_readable_font(int language, string page, string texts)
    {
        using var app = new AppSceneFixture(language: language, passStartUp: page != "Pages/ConsentPage");
        // A pushed page takes its texts when it is shown, as the add-on page's buttons show it.
        if (page != "Pages/ConsentPage")
        {
            app.Controller.ShowPage(app.Find(page).GetComponent<UI.UIStates.UIBasePage>()!);
            app.StepUntilPagesRest();
        }
        var title = app.Find(page + "/Header/TitleBox/Title").GetComponent<Label>()!;
        var expected = $"<b>{LocalizedMap.FromList(app.Content.ReadTexts(texts))[language]}</b>";
        app.StepUntil(() => title.Text == expected, $"the title in language {language}");

        Rect RectOf(string path) => app.Find(page + path).GetComponent<UIRectangle>()!.ScreenRect;
        var header = RectOf("/Header");
        var box = RectOf("/Header/TitleBox");
        Assert.True(Math.Abs(box.Center.X - header.Center.X) < 0.5f, $"The title box {box} is not centred on the header {header}.");
        Assert.True(header.Contains(box), $"The title box {box} is not inside the header {header}.");
        if (page != "Pages/ConsentPage")
        {
            var back = RectOf("/Header/BackButton");
            Assert.False(back.Overlaps(box), $"The title box {box} runs under the back button {back}.");
        }
        Assert.Single(title.Layout.Lines);
        Assert.True(title.EffectiveFontSize >= SmallestReadableFont, $"'{title.Text}' is drawn at {title.EffectiveFontSize} units.");
        Assert.True(title.Layout.Size.X <= box.Width + 0.5f, $"'{title.Text}' is {title.Layout.Size.X} wide in a box of {box.Width}.");
    }

    [Fact]
    public void The_open_mod_page_s_title_names_what_it_shows_not_an_install_that_is_not_happening()
    {
        var titles = LocalizedMap.FromList(new ContentFolder(Content.RepositoryContent.Root).ReadTexts("open-mod-title"));
        Assert.DoesNotContain("Install", titles[LanguageCodes.English], StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Установка", titles[LanguageCodes.Russian], StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Instalación", titles[LanguageCodes.Spanish], StringComparison.OrdinalIgnoreCase);
    }
}
