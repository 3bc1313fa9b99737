namespace SdkStandIns.Android;

/// <summary>The fallback presenter while no dialog is drawn in the window: writes the message to the console.</summary>
public sealed class ConsoleDialogPresenter : ISystemDialogPresenter
{
    private readonly TextWriter _output;

    public ConsoleDialogPresenter() : this(Console.Out)
    {
    }

    public ConsoleDialogPresenter(TextWriter output) => _output = output;

    public void ShowMessage(string message) => _output.WriteLine($"[message box] {message}");
}
