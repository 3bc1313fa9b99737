namespace SdkStandIns.Android;

/// <summary>Shows a system message (a modal dialog with an OK button, drawn above the whole app).</summary>
public interface ISystemDialogPresenter
{
    void ShowMessage(string message);
}
