/*
 * Checks which text a native message box shows and how the static wrapper behind it sets up its
 * Java object. A fresh DeliveryRig per test sets the current language to English and registers the
 * desktop bridge, so it must exist before a box is shown. Tests then change the language or the
 * bridge, show a box, and read the outcome from the rig's recording dialogs and log.
 */
using App.Tests.AddonLoad.Support;
using Engine.Platform;
using Language;
using SdkStandIns.Android;
using UI.NativeMessageBox;

namespace App.Tests.AddonLoad;

public sealed class NativeMessageBoxTests : IDisposable
{
    private readonly DeliveryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static List<LocalizedString> Texts() =>
    [
        new(LanguageCodes.English, "The game is not installed"),
        new(LanguageCodes.Russian, "Игра не установлена"),
        new(LanguageCodes.Spanish, "El juego no está instalado"),
    ];

    [Theory]
    [InlineData(LanguageCodes.English, "The game is not installed")]
    [InlineData(LanguageCodes.Russian, "Игра не установлена")]
    [InlineData(LanguageCodes.Spanish, "El juego no está instalado")]
    [InlineData(LanguageCodes.Polish, "The game is not installed")]
    public void Shows_the_current_languages_text_or_else_english_and_logs_it(int language, string expected)
    {
        // Built while the language is still English, so the expected texts prove that the
        // constructor does not fix the choice.
        var box = new MessageBox(Texts());
        // The list has no Polish text: Polish falls back to English.
        NowLanguage.Instance.Language = language;

        box.Show();

        Assert.Equal([expected], _rig.Dialogs.Messages);
        Assert.Contains(_rig.Log.Infos, entry => entry.Message == expected);
    }

    [Fact]
    public void A_language_listed_twice_is_an_argument_error()
    {
        List<LocalizedString> texts = Texts();
        texts.Add(new LocalizedString(LanguageCodes.Russian, "ещё раз"));

        // The lambda only constructs, so the duplicate Russian entry must be rejected there and
        // not at the first Show, even though its text differs.
        Assert.Throws<ArgumentException>(() => new MessageBox(texts));
    }

    [Fact]
    public void A_list_without_the_current_language_or_english_fails_to_show()
    {
        var box = new MessageBox([new LocalizedString(LanguageCodes.Spanish, "solo español")]);
        NowLanguage.Instance.Language = LanguageCodes.Russian;

        // Construction above must succeed; only showing fails. ThrowsAny accepts derived exception
        // types, so the exact type is left open.
        Assert.ThrowsAny<Exception>(box.Show);
        Assert.Empty(_rig.Dialogs.Messages);
    }

    [Fact]
    public void A_failed_set_up_is_not_retried()
    {
        // An empty registry takes the bridge's place, so the wrapper's set-up cannot find its
        // classes.
        _rig.Host.Services.Add(new JavaClassRegistry());

        var first = Assert.Throws<JavaException>(() => NativeMessageBoxWrapper.Show("first"));
        // With the working bridge back, a retry could succeed; getting the same exception instance
        // again shows that the first failure is kept.
        _rig.Host.Services.Add(_rig.Bridge);
        var second = Assert.Throws<JavaException>(() => NativeMessageBoxWrapper.Show("second"));

        Assert.Same(first, second);
        Assert.Empty(_rig.Dialogs.Messages);
    }

    [Fact]
    public void The_plug_in_object_is_made_once_with_the_current_activity()
    {
        NativeMessageBoxWrapper.Show("one");
        JavaObject? made = NativeMessageBoxWrapper._androidMessageBoxObject;
        NativeMessageBoxWrapper.Show("two");

        Assert.Same(made, NativeMessageBoxWrapper._androidMessageBoxObject);
        var box = Assert.IsType<DesktopNativeMessageBox>(made!.Instance);
        Assert.Equal("com.addonshowcase.tests", box.Activity.PackageName);
        Assert.Equal(["one", "two"], _rig.Dialogs.Messages);
    }
}
