namespace SdkStandIns.Store;

/// <summary>An asynchronous step of the review flow, polled until it is done; then it tells whether it succeeded.</summary>
public class ReviewOperation
{
    public bool IsDone { get; private set; }

    /// <summary>Whether the step succeeded; false until it is done.</summary>
    public bool IsSuccessful { get; private set; }

    /// <summary>Why the step failed, or null.</summary>
    public string? Error { get; private set; }

    internal void Succeed()
    {
        IsSuccessful = true;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }
}
