namespace SdkStandIns.Android;

/// <summary>The desktop implementation of the app plug-in's native message box: hands the text to the dialog presenter.</summary>
public sealed class DesktopNativeMessageBox
{
    private readonly ISystemDialogPresenter _presenter;

    public DesktopNativeMessageBox(DesktopActivity activity, ISystemDialogPresenter presenter)
    {
        Activity = activity;
        _presenter = presenter;
    }

    public DesktopActivity Activity { get; }

    public void Show(string message) => _presenter.ShowMessage(message);
}
