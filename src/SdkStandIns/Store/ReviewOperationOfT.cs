namespace SdkStandIns.Store;

/// <summary>A review-flow step that completes with a result.</summary>
public sealed class ReviewOperation<T> : ReviewOperation where T : class
{
    /// <summary>The result once the step succeeded, else null.</summary>
    public T? Result { get; private set; }

    internal void Succeed(T result)
    {
        Result = result;
        Succeed();
    }
}
