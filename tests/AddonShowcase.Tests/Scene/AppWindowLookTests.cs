/*
 * Builds each named scene on a headless host and compares the window's title and letterbox colour
 * with the values in the content folder. The title is then checked after every language switch
 * without stepping a frame, so it must follow the change immediately. A second test dresses a bare
 * root canvas and shows that destroying it ends the tracking.
 */
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Tests.Content;
using Engine.Headless;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Text;
using Language;

namespace AddonShowcase.Tests.Scene;

/// <summary>Every scene dresses its window: the header's name as the title, in each language it is switched to, and the theme's bars.</summary>
public sealed class AppWindowLookTests
{
    /// <summary>
    /// Shared by all cases, as the tests only read from it; whatever the host writes goes to a
    /// temporary folder per test.
    /// </summary>
    private static readonly ContentFolder Content = new(RepositoryContent.Root);

    [Theory]
    [InlineData("app")]
    [InlineData("widgets")]
    [InlineData("ads")]
    public void The_window_takes_the_header_title_in_each_language_and_the_themes_letterbox(string scene)
    {
        using var folder = new TemporaryFolder();
        using var host = new HeadlessHost(FixedGlyphMetrics.Instance, dataPath: folder.File("data"), packagedAssetsPath: folder.File("packaged"));
        // The services and ads are registered before the scene is built on the same engine.
        AddonShowcase.Hosting.StandInServices.Register(host.Engine, deviceStorageOption: null);
        AddonShowcase.Hosting.StandInServices.RegisterAds(host.Engine, Content);
        var titles = LocalizedMap.FromList(Content.ReadTexts("header-title"));

        SceneCatalog.Build(scene, host.Engine, Content);

        // Before any frame: the window appears with them.
        Assert.Equal(titles[NowLanguage.Instance.Language], host.Backend.Title);
        Assert.Equal(Theme.Read(Content).Letterbox, host.Backend.LetterboxColor);
        foreach (var language in new[] { LanguageCodes.Russian, LanguageCodes.Spanish, LanguageCodes.English })
        {
            NowLanguage.Instance.Language = language;
            Assert.Equal(titles[language], host.Backend.Title);
        }
        // The checks above take their expected titles from the content itself, so these literals
        // pin what the content must say.
        Assert.Equal(["Add-on Showcase", "Витрина дополнений", "Escaparate de complementos"],
            new[] { LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish }.Select(l => titles[l]));
    }

    [Fact]
    public void A_destroyed_look_no_longer_follows_the_language()
    {
        using var folder = new TemporaryFolder();
        using var host = new HeadlessHost(FixedGlyphMetrics.Instance, dataPath: folder.File("data"), packagedAssetsPath: folder.File("packaged"));
        var root = SceneCatalog.RootCanvas(host.Engine, "Root");
        Assert.NotNull(AppWindowLook.Dress(root, Content));
        NowLanguage.Instance.Language = LanguageCodes.Russian;
        Assert.Equal("Витрина дополнений", host.Backend.Title);

        root.Destroy();
        // Lets a frame pass after the destruction, before the language changes again.
        host.Step();
        NowLanguage.Instance.Language = LanguageCodes.Spanish;

        // Still the Russian title: the switch to Spanish no longer reaches the window.
        Assert.Equal("Витрина дополнений", host.Backend.Title);
    }
}
