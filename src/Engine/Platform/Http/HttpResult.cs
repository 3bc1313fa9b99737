namespace Engine.Platform.Http;

/// <summary>The outcome of an <see cref="HttpRequest"/>: still running, or how it ended.</summary>
public enum HttpResult
{
    /// <summary>Not sent yet, or still transferring.</summary>
    InProgress = 0,

    /// <summary>The whole body arrived (and, with a file sink, is stored under the target name).</summary>
    Success = 1,

    /// <summary>No connection, the connection broke, the body ended early, a timeout, or the request was aborted.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an error status (or a file source does not exist or may not be read).</summary>
    ProtocolError = 3,

    /// <summary>The body could not be processed: writing the file sink failed, or a text body was too large.</summary>
    DataProcessingError = 4,
}
