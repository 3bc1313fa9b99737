using AddonShowcase.Content;
using AddonShowcase.Tests.Support;
using Engine.Geometry;
using Engine.Platform;
using Engine.UI;
using Language;
using UI.UIStates.FakeLoadingScripts;

namespace AddonShowcase.Tests.Scene;

/// <summary>The loading screen shows the app's icon and its name in the app's language above the bar, nothing overlapping.</summary>
public sealed class LoadingScreenLayoutTests
{
    private const string Loading = "Pages/FakeLoadingScreen";

    [Theory]
    [InlineData(LanguageCodes.English)]
    [InlineData(LanguageCodes.Russian)]
    [InlineData(LanguageCodes.Spanish)]
    public void The_icon_and_the_name_stand_above_the_bar_and_the_caption_under_it(int language)
    {
        using var app = new AppSceneFixture(language: language, passStartUp: false);
        var loading = app.Find(Loading).GetComponent<FakeLoadingScreen>()!;
        var consent = app.Find("Pages/ConsentPage").GetComponent<UI.UIStates.ConsentPage>()!;
        app.StepUntil(() => app.TopPage == "ConsentPage" && consent.CanPlayAnimation, "the consent page");
        app.Click("Pages/ConsentPage/ConsentTextActions/ContinueButton");
        app.StepUntil(() => app.TopPage == "FakeLoadingScreen" && loading.SceneObject.ActiveSelf, "the loading screen");

        var icon = app.Find(Loading + "/Icon").GetComponent<Image>()!;
        Assert.NotNull(icon.Sprite);
        Assert.Equal(app.Content.PathOf(AppContentFiles.IconPictures[0]), icon.Sprite.Texture.Source);
        var name = app.Find(Loading + "/NameBox/Name").GetComponent<Label>()!;
        var title = LocalizedMap.FromList(app.Content.ReadTexts("header-title"))[language];
        Assert.Equal($"<b>{title}</b>", name.Text);

        Rect RectOf(string path) => app.Find(path.Length == 0 ? Loading : Loading + "/" + path).GetComponent<UIRectangle>()!.ScreenRect;
        (string Name, Rect Rect)[] column =
            [("icon", RectOf("Icon")), ("name", RectOf("NameBox")), ("bar", RectOf("LoadingBar")), ("caption", RectOf("TitleBox"))];
        // The page itself: the screen once it has slid in, and what its parts move with while it slides.
        var screen = RectOf("");
        for (var i = 0; i < column.Length; i++)
        {
            Assert.True(screen.Contains(column[i].Rect), $"The {column[i].Name} {column[i].Rect} is not on the screen {screen}.");
            if (i == 0) continue;
            var (above, below) = (column[i - 1], column[i]);
            // Screen units run upwards.
            Assert.True(above.Rect.Y >= below.Rect.YMax, $"The {above.Name} {above.Rect} does not end above the {below.Name} {below.Rect}.");
        }
        // One line: the name's own width fits its box at the size it is drawn.
        Assert.True(name.GetPreferredSize(name.Text, float.PositiveInfinity).X <= RectOf("NameBox").Width, $"'{title}' does not fit on one line.");
    }
}
