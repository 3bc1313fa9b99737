using Engine.Scene;
using Language;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// Behind the "ask a question" button: fills the dialogue with its question, subscribes to the answer for this one
/// showing, and opens it; the answer is written under the buttons.
/// </summary>
public sealed class DialogueOpener : Component
{
    // Authored by the scene.
    internal DialogueBox dialogue = null!;
    internal List<LocalizedString> question = new();
    internal TextLocalization answerLabel = null!;
    internal List<LocalizedString> yesAnswer = new();
    internal List<LocalizedString> noAnswer = new();

    private Action? _onYes;
    private Action? _onNo;

    public void Open()
    {
        // The dialogue drops its subscribers after each answer, so the caller subscribes every time.
        dialogue.OnYesButtonClick += _onYes ??= () => ShowAnswer(yesAnswer);
        dialogue.OnNoButtonClick += _onNo ??= () => ShowAnswer(noAnswer);
        dialogue.Text.SetLocales(question);
        dialogue.Text.SetTextToActualLanguage();
        dialogue.Show();
    }

    private void ShowAnswer(List<LocalizedString> answer)
    {
        answerLabel.SetLocales(answer);
        answerLabel.SetTextToActualLanguage();
    }
}
