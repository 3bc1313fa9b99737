using Engine.UI.Widgets;
using Language;

namespace UI.UIStates;

/// <summary>
/// An overlay that asks a question with a yes and a no button. The answer reaches the caller through two one-shot
/// events: each press of yes, no or the background, and every other way the page leaves the stack (the back key),
/// drops every subscriber, so a caller subscribes each time it shows it and one answer runs one showing's handlers.
/// </summary>
public class DialogueBox : UIOverlayPage
{
    // Authored (private in the design; internal so that the scene can set them).
    internal TextLocalization text = null!;
    internal Button yesButton = null!;
    internal Button noButton = null!;
    internal Button background = null!;

    /// <summary>Raised when yes is pressed, right after the hide was asked for.</summary>
    public event Action? OnYesButtonClick;

    /// <summary>Raised when no is pressed, right after the hide was asked for.</summary>
    public event Action? OnNoButtonClick;

    /// <summary>The localizer of the question; callers hand it texts before showing the page.</summary>
    public TextLocalization Text => text;

    protected override void Initialize()
    {
        base.Initialize();
        // Each button first asks for the hide, then answers, in the same press.
        yesButton.OnClick.AddListener(OnYesButtonClickInvoke);
        noButton.OnClick.AddListener(OnNoButtonClickInvoke);
        background.OnClick.AddListener(HideLastState);
        background.OnClick.AddListener(ClearEvents);
    }

    // A press that lands after another page came on top closes nothing.
    private void HideLastState() => Hide();

    // The answer's handlers are taken before the hide, which drops them as the page leaves the stack.
    private void OnYesButtonClickInvoke()
    {
        var answer = OnYesButtonClick;
        HideLastState();
        ClearEvents();
        answer?.Invoke();
    }

    private void OnNoButtonClickInvoke()
    {
        var answer = OnNoButtonClick;
        HideLastState();
        ClearEvents();
        answer?.Invoke();
    }

    public override void OnPageStackExit()
    {
        base.OnPageStackExit();
        ClearEvents();
    }

    private void ClearEvents()
    {
        OnYesButtonClick = null;
        OnNoButtonClick = null;
    }
}
