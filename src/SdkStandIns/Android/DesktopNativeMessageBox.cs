namespace SdkStandIns.Android;

/// <summary>
/// The desktop implementation of the app plug-in's native message box: hands the text to the dialog presenter. On a
/// desktop the game is looked for in several folders: a text's "{looked-in}" becomes that list, one place a line.
/// </summary>
public sealed class DesktopNativeMessageBox
{
    /// <summary>Stands, in a message, for the places the game was looked for.</summary>
    public const string LookedInToken = "{looked-in}";

    private readonly ISystemDialogPresenter _presenter;
    private readonly Func<IReadOnlyList<string>>? _gameLookedIn;

    public DesktopNativeMessageBox(DesktopActivity activity, ISystemDialogPresenter presenter, Func<IReadOnlyList<string>>? gameLookedIn = null)
    {
        Activity = activity;
        _presenter = presenter;
        _gameLookedIn = gameLookedIn;
    }

    public DesktopActivity Activity { get; }

    public void Show(string message)
    {
        if (message.Contains(LookedInToken, StringComparison.Ordinal))
            message = message.Replace(LookedInToken, string.Join("\n", (_gameLookedIn?.Invoke() ?? []).Select(place => "• " + place)), StringComparison.Ordinal);
        _presenter.ShowMessage(message);
    }
}
