using Engine.UI.Widgets;
using Language;

namespace UI.UIStates;

/// <summary>
/// An overlay that asks a question with a yes and a no button. The answer reaches the caller through two one-shot
/// events: each press of yes, no or the background drops every subscriber, so a caller subscribes each time it shows it.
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
        yesButton.OnClick.AddListener(HideLastState);
        yesButton.OnClick.AddListener(OnYesButtonClickInvoke);
        noButton.OnClick.AddListener(HideLastState);
        noButton.OnClick.AddListener(OnNoButtonClickInvoke);
        background.OnClick.AddListener(HideLastState);
        background.OnClick.AddListener(ClearEvents);
    }

    private void HideLastState() => UIPagesController.HideLastState();

    private void OnYesButtonClickInvoke()
    {
        OnYesButtonClick?.Invoke();
        ClearEvents();
    }

    private void OnNoButtonClickInvoke()
    {
        OnNoButtonClick?.Invoke();
        ClearEvents();
    }

    private void ClearEvents()
    {
        OnYesButtonClick = null;
        OnNoButtonClick = null;
    }
}
