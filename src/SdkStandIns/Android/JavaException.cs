namespace SdkStandIns.Android;

/// <summary>An error raised by the Java bridge: an unknown class or member, wrong arguments, or a failure on the Java side.</summary>
public sealed class JavaException : Exception
{
    public JavaException(string message) : base(message)
    {
    }

    public JavaException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
