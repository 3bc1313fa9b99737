/*
 * Drives a dialogue box and a message box over one full-screen page and checks which answers are
 * heard and what is left on the page stack. The constructor builds the pages and lets the bottom
 * one settle; Open then subscribes to both answers, shows the dialogue and waits until it rests.
 * Most dialogue tests open it twice with different tags, because a subscriber left over from the
 * first showing would add its own tag to the shared list at the second.
 */
using Engine.Platform;
using Language;
using UI.UIStates;

namespace App.Tests.UI;

/// <summary>The dialogue's one-shot answer events and the message box's ways to close, through the page stack.</summary>
public sealed class DialogueBoxTests
{
    private readonly PageSceneFixture _f = new();
    private readonly RecordingSimplePage _page;
    private readonly DialogueBox _dialogue;
    private readonly MessageBox _message;
    private readonly List<string> _heard = new();

    public DialogueBoxTests()
    {
        _page = _f.FullScreen("page");
        _dialogue = _f.Dialogue();
        _message = _f.MessageBox();
        _f.AuthorStack(_page);
        _f.Host.Step();
        _f.Settle(_page);
    }

    /// <summary>
    /// The handlers read the stack length when they run, not when they subscribe: "with 1 pages"
    /// proves that the dialogue had already left the stack, where 2 would mean the answer came
    /// before the hide.
    /// </summary>
    private void Open(string tag)
    {
        // The caller's pattern: subscribe, fill the text, show.
        _dialogue.OnYesButtonClick += () => _heard.Add($"{tag} yes with {_f.Stack.Length} pages");
        _dialogue.OnNoButtonClick += () => _heard.Add($"{tag} no with {_f.Stack.Length} pages");
        _dialogue.Text.SetLocales([new LocalizedString(10, $"Question {tag}?")]);
        _dialogue.Text.SetTextToActualLanguage();
        _dialogue.Show();
        _f.StepUntilAtRest(_dialogue);
        Assert.Equal([_page, _dialogue], _f.Stack);
    }

    [Fact]
    public void Yes_hides_the_dialogue_then_runs_the_yes_subscribers_once_in_the_same_press()
    {
        Open("first");

        _dialogue.yesButton.Press();

        // The hide was asked for first (the stack is already down to the page), and the answer did not wait for the fade.
        Assert.Equal(["first yes with 1 pages"], _heard);
        // Leaving the stack and being deactivated are separate steps: the object stays active
        // until its hide animation ends.
        Assert.True(_dialogue.SceneObject.ActiveSelf);
        _f.StepUntilHidden(_dialogue);
        Assert.False(_dialogue.SceneObject.ActiveSelf);

        Open("second");
        _dialogue.yesButton.Press();
        Assert.Equal(["first yes with 1 pages", "second yes with 1 pages"], _heard);
    }

    [Fact]
    public void No_runs_the_no_subscribers_once_and_drops_the_yes_subscribers()
    {
        Open("first");

        _dialogue.noButton.Press();
        // Nothing waits for the hide to finish here, so the dialogue is shown again straight after
        // the answer.
        Open("second");
        _dialogue.yesButton.Press();

        Assert.Equal(["first no with 1 pages", "second yes with 1 pages"], _heard);
    }

    [Fact]
    public void The_background_hides_the_dialogue_and_drops_every_subscriber_unheard()
    {
        Open("first");

        _dialogue.background.Press();

        Assert.Empty(_heard);
        Assert.Equal([_page], _f.Stack);
        Open("second");
        // Had the first showing's no handler survived, this press would also add "first no with 1
        // pages".
        _dialogue.noButton.Press();
        Assert.Equal(["second no with 1 pages"], _heard);
    }

    [Fact]
    public void The_back_key_hides_the_dialogue_and_drops_every_subscriber_unheard()
    {
        Open("first");

        _f.Host.PressBack();

        Assert.Empty(_heard);
        Assert.Equal([_page], _f.Stack);
        // Each showing answers only its own question: the first one's yes never runs.
        Open("second");
        _dialogue.yesButton.Press();
        Assert.Equal(["second yes with 1 pages"], _heard);
    }

    [Fact]
    public void The_question_is_the_text_the_caller_handed_over()
    {
        Open("first");

        // The label sits on the same object as the localization component, so this reads what the
        // user would see rather than the list handed over.
        var label = _dialogue.Text.SceneObject.GetComponent<Engine.UI.Label>()!;
        Assert.Equal("Question first?", label.Text);
    }

    public enum Close { Ok, Background, BackKey }

    [Theory]
    [InlineData(Close.Ok)]
    [InlineData(Close.Background)]
    [InlineData(Close.BackKey)]
    public void The_message_box_closes_through_the_page_stack(Close close)
    {
        _message.Text.SetLocales([new LocalizedString(10, "Saved.")]);
        _message.Text.SetTextToActualLanguage();
        _message.Show();
        _f.StepUntilAtRest(_message);
        Assert.Equal([_page, _message], _f.Stack);

        switch (close)
        {
            case Close.Ok: _message.okButton.Press(); break;
            case Close.Background: _message.background.Press(); break;
            case Close.BackKey: _f.Host.PressBack(); break;
        }

        // The stack is checked before any further frame, so each way to close must pop the box at
        // once; only the deactivation may come later.
        Assert.Equal([_page], _f.Stack);
        _f.StepUntilHidden(_message);
        Assert.False(_message.SceneObject.ActiveSelf);
        Assert.True(_page.SceneObject.ActiveSelf);
    }
}
