namespace SdkStandIns.SecondAdNetwork;

/// <summary>Why a load or a show of the second network failed: the code (with its name) and a message.</summary>
public sealed record ErrorInfo(ErrorCode Code, string Message)
{
    /// <summary>The code's name, as logged ("NoFill").</summary>
    public string CodeName => Code.ToString();
}
