namespace SdkStandIns.Android;

/// <summary>A dialog presenter for tests: remembers every message shown, in order.</summary>
public sealed class RecordingDialogPresenter : ISystemDialogPresenter
{
    private readonly List<string> _messages = new();

    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (_messages)
                return _messages.ToArray();
        }
    }

    public void ShowMessage(string message)
    {
        lock (_messages)
            _messages.Add(message);
    }
}
