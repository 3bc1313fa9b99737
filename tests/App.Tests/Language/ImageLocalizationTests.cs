/*
 * Checks that ImageLocalization shows the picture of the current language, uses the English one
 * when that language has none, and rejects unusable picture lists. Flag builds the component, and
 * the tests then change NowLanguage or look at the scene's log.
 */
using Engine.UI;
using Language;
using static App.Tests.Language.LanguageScene;

namespace App.Tests.Language;

public class ImageLocalizationTests
{
    private static ImageLocalization Flag(LanguageScene scene, params LocalizedSprite[] pictures)
    {
        // The object starts inactive so that the list is filled before activation, when the
        // component reads it. On an active object it could be read while still empty.
        var obj = scene.Scene.CreateObject("Flag", scene.CanvasObject, active: false);
        var localization = obj.AddComponent<ImageLocalization>();
        localization.localizedImages.AddRange(pictures);
        obj.SetActive(true);
        return localization;
    }

    [Fact]
    public void The_picture_follows_the_language_and_falls_back_to_English()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru);
        Sprite en = Picture("en"), ru = Picture("ru");
        var image = Flag(scene, new(En, en), new(Ru, ru)).GetComponent<Image>()!;

        scene.Step();
        Assert.Same(ru, image.Sprite);

        // Spanish has no picture here, so English appears. The sprite is checked without another
        // Step, so the change must take effect within the assignment.
        NowLanguage.Instance.Language = Es;
        Assert.Same(en, image.Sprite);

        NowLanguage.Instance.Language = Ru;
        Assert.Same(ru, image.Sprite);
    }

    [Fact]
    public void A_picture_list_without_English_is_refused_when_the_localizer_takes_it()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru);

        var localization = Flag(scene, new(Ru, Picture("ru")), new(Es, Picture("es")));

        // The exception does not escape from Flag. The scene catches it and logs it, so the test
        // looks for it there.
        var error = Assert.IsType<ArgumentException>(Assert.Single(scene.Log.Errors).Exception);
        Assert.Contains("English", error.Message);
        scene.Step();
        // A refused list leaves the image without any sprite, even though a Russian picture was
        // supplied for a Russian device.
        Assert.Null(localization.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_picture_list_with_a_language_twice_fails_at_its_second_entry()
    {
        using var scene = new LanguageScene();

        Flag(scene, new(En, Picture("en")), new(En, Picture("en again")));

        var error = Assert.IsType<ArgumentException>(Assert.Single(scene.Log.Errors).Exception);
        // The message counts entries from 0 and names both places of the repeated language.
        Assert.Contains("entries 0 and 1", error.Message);
    }
}
