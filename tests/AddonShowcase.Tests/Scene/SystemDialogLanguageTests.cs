/*
 * Shows a message through the system dialog presenter in a scene built for one language, then
 * compares the button's caption with the expected word. Both the drawn label and the view's own
 * text are checked.
 */
using AddonShowcase.Tests.Support;
using Engine.Platform;
using Engine.UI;
using SdkStandIns.Android;

namespace AddonShowcase.Tests.Scene;

/// <summary>The system dialog's button says what the app's own message boxes say, in the app's language.</summary>
public sealed class SystemDialogLanguageTests
{
    /// <summary>
    /// The Russian word is spelled in Cyrillic letters, so it differs from the English one despite
    /// looking alike.
    /// </summary>
    [Theory]
    [InlineData(LanguageCodes.English, "OK")]
    [InlineData(LanguageCodes.Russian, "ОК")]
    [InlineData(LanguageCodes.Spanish, "Aceptar")]
    public void The_system_dialog_s_button_is_the_app_s_word_for_OK_in_its_language(int language, string expected)
    {
        using var app = new AppSceneFixture(language: language);
        var presenter = (WindowDialogPresenter)app.Host.Services.Get<ISystemDialogPresenter>();

        presenter.ShowMessage("The game is not installed.");
        app.StepUntil(() => presenter.View.CurrentMessage is not null && app.Host.IsSettled, "the dialog shown");

        var caption = presenter.View.SceneObject.Find("Card/OkButton/Label")?.GetComponent<Label>();
        Assert.NotNull(caption);
        // The label carries bold markup around the word, while OkText holds it bare.
        Assert.Equal($"<b>{expected}</b>", caption.Text);
        Assert.Equal(expected, presenter.View.OkText);
    }
}
