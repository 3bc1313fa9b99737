using Engine.UI.Widgets;
using Language;

namespace UI.UIStates;

/// <summary>An overlay that tells the user something, closed by its OK button or its background.</summary>
public class MessageBox : UIOverlayPage
{
    // Authored (private in the design; internal so that the scene can set them).
    internal TextLocalization text = null!;
    internal Button okButton = null!;
    internal Button background = null!;

    /// <summary>The localizer of the notice; callers hand it texts before showing the page.</summary>
    public TextLocalization Text => text;

    protected override void Initialize()
    {
        base.Initialize();
        okButton.OnClick.AddListener(HideLastState);
        background.OnClick.AddListener(HideLastState);
    }

    // A press that lands after another page came on top closes nothing.
    private void HideLastState() => Hide();
}
