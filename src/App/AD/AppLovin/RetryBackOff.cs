namespace AD.AppLovin;

/// <summary>The second network's wait before a failed load is retried: 2^min(6, attempt) seconds (2, 4, ... 64, 64, ...).</summary>
internal static class RetryBackOff
{
    public const int MaxExponent = 6;

    /// <summary>The wait in whole milliseconds after the <paramref name="retryAttempt"/>-th consecutive failure (1 for the first).</summary>
    public static int Milliseconds(int retryAttempt) => (int)(1000 * Math.Pow(2, Math.Min(MaxExponent, retryAttempt)));
}
