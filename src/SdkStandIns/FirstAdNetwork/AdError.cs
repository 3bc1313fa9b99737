namespace SdkStandIns.FirstAdNetwork;

/// <summary>Why the first network could not show an ad: a code (<see cref="AdErrorCodes"/>) and a message.</summary>
public class AdError(int code, string message)
{
    /// <summary>The error's code, one of <see cref="AdErrorCodes"/>.</summary>
    public int Code { get; } = code;

    /// <summary>What went wrong, in words.</summary>
    public string Message { get; } = message;

    /// <summary>The error's text form: its code and message.</summary>
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
