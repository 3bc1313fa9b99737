namespace AddonTools;

/// <summary>A failure whose message already says all the author needs; printed as it is.</summary>
internal sealed class ToolFailure : Exception
{
    public ToolFailure(string message)
        : base(message)
    {
    }
}
