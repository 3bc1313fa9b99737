using System.Buffers;
using System.Net.Sockets;
using System.Text;

namespace Engine.Platform.Http;

/// <summary>
/// One GET transfer, from an http(s) server or from a local file (a "file://" address or an absolute path,
/// so packaged assets and a server behave alike). The body goes to a <see cref="FileDownloadHandler"/> when one
/// is set, else into <see cref="Text"/>. The transfer runs off the calling thread: await <see cref="Send"/>, or
/// poll <see cref="IsDone"/> once per frame; <see cref="Result"/>, <see cref="DownloadProgress"/> and the rest
/// may be read from any thread without locks. <see cref="Abort"/> ends it with a connection error.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    /// <summary>Size of the copy buffer, rented once per transfer.</summary>
    public const int BufferSize = 128 * 1024;

    /// <summary>The largest body kept as <see cref="Text"/>; larger bodies need a file sink.</summary>
    public const int MaxTextBytes = 16 * 1024 * 1024;

    /// <summary>The error text of an aborted request.</summary>
    public const string AbortedError = "Request aborted";

    private readonly Uri? _httpUri;
    private readonly string? _filePath;
    private readonly IFileSystem _sourceFileSystem;
    private readonly CancellationTokenSource _abort = new();

    private int _isSent;
    private int _isAborted;
    private int _result;
    private long _received;
    private long _total = -1;
    private long _responseCode;
    private string? _error;
    private Exception? _errorException;
    private string? _text;
    private FileDownloadHandler? _downloadHandler;
    private Encoding _textEncoding = Encoding.UTF8;

    /// <param name="url">An http or https address, a "file://" address, or an absolute file path.</param>
    /// <param name="sourceFileSystem">Reads file sources; the real file system when none is given.</param>
    public HttpRequest(string url, IFileSystem? sourceFileSystem = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        Url = url;
        _sourceFileSystem = sourceFileSystem ?? LocalFileSystem.Instance;
        if (Path.IsPathFullyQualified(url))
            _filePath = url;
        else if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.IsFile)
            _filePath = uri.LocalPath;
        else if (uri is not null && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            _httpUri = uri;
        else
            throw new ArgumentException($"Not an http(s) address, a file address or an absolute path: \"{url}\"", nameof(url));
    }

    /// <summary>A GET request for <paramref name="url"/>, not sent yet.</summary>
    public static HttpRequest Get(string url) => new(url);

    public string Url { get; }

    /// <summary>Where the body goes; none keeps it in memory as <see cref="Text"/>. Set before <see cref="Send"/>.</summary>
    public FileDownloadHandler? DownloadHandler
    {
        get => _downloadHandler;
        set
        {
            if (Volatile.Read(ref _isSent) != 0)
                throw new InvalidOperationException("The download handler must be set before the request is sent.");
            _downloadHandler = value;
        }
    }

    /// <summary>How long the transfer may go without any progress (connecting, headers, each read) before it fails.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>In progress until the transfer has ended; then how it ended.</summary>
    public HttpResult Result => (HttpResult)Volatile.Read(ref _result);

    /// <summary>True once the transfer has ended, whatever the outcome.</summary>
    public bool IsDone => Volatile.Read(ref _result) != (int)HttpResult.InProgress;

    /// <summary>
    /// The fraction of the body received, 0 to 1, from the announced length. With an unknown length it stays 0
    /// until the transfer succeeds; it is 1 after success.
    /// </summary>
    public float DownloadProgress
    {
        get
        {
            if (Volatile.Read(ref _result) == (int)HttpResult.Success)
                return 1f;
            long total = Volatile.Read(ref _total);
            if (total <= 0)
                return 0f;
            long received = Volatile.Read(ref _received);
            return received >= total ? 1f : (float)((double)received / total);
        }
    }

    /// <summary>Bytes of the body received so far.</summary>
    public long DownloadedBytes => Volatile.Read(ref _received);

    /// <summary>The body's announced length in bytes (a file's size for a file read), or -1 while it is not known.</summary>
    public long TotalBytes => Volatile.Read(ref _total);

    /// <summary>The HTTP status code (200 for a file read); 0 before an answer arrived.</summary>
    public long ResponseCode => Volatile.Read(ref _responseCode);

    /// <summary>
    /// A readable reason when the request did not succeed ("HTTP/1.1 404 Not Found", "Connection refused",
    /// "Request aborted", an I/O message); none otherwise. Read it once <see cref="IsDone"/> is true.
    /// </summary>
    public string? Error => _error;

    /// <summary>The exception behind <see cref="Error"/>, when there was one, so a caller can tell disk-full from access-denied.</summary>
    public Exception? ErrorException => _errorException;

    /// <summary>The body as text when no file sink was set (also the body of an error answer); read it once done.</summary>
    public string? Text => _text;

    /// <summary>
    /// Starts the transfer. The task completes (never faults) once <see cref="IsDone"/> is true; a caller that
    /// polls instead discards it (<c>_ = request.Send();</c>).
    /// </summary>
    public Task<HttpResult> Send()
    {
        if (Interlocked.Exchange(ref _isSent, 1) != 0)
            throw new InvalidOperationException("A request can be sent once only.");
        return Task.Run(RunAsync);
    }

    /// <summary>True once <see cref="Abort"/> was called while the transfer still ran.</summary>
    public bool IsAborted => Volatile.Read(ref _isAborted) != 0;

    /// <summary>Ends a running transfer with a connection error ("Request aborted"); does nothing once done.</summary>
    public void Abort()
    {
        if (IsDone)
            return;
        Volatile.Write(ref _isAborted, 1);
        try
        {
            _abort.Cancel();
        }
        catch (AggregateException)
        {
            // A callback registered on the token failed; the transfer still sees the cancellation.
        }
    }

    /// <summary>Aborts the transfer if it still runs.</summary>
    public void Dispose() => Abort();

    private async Task<HttpResult> RunAsync()
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        var step = TransferStep.Connecting;
        Stream? sink = null;
        bool isCommitted = false;
        using var watchdog = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        try
        {
            CancellationToken token = watchdog.Token;
            token.ThrowIfCancellationRequested();
            if (_filePath is not null)
            {
                step = TransferStep.OpeningSource;
                using Stream source = _sourceFileSystem.OpenRead(_filePath);
                Volatile.Write(ref _total, source.CanSeek ? source.Length : -1);
                Volatile.Write(ref _responseCode, 200);
                step = TransferStep.OpeningSink;
                sink = OpenSink(source.CanSeek ? source.Length : -1);
                while (true)
                {
                    token.ThrowIfCancellationRequested();
                    step = TransferStep.ReadingSource;
                    int read = source.Read(buffer, 0, BufferSize);
                    if (read == 0)
                        break;
                    step = TransferStep.Writing;
                    Write(sink, buffer, read);
                }
            }
            else
            {
                using var message = new HttpRequestMessage(HttpMethod.Get, _httpUri);
                watchdog.CancelAfter(Timeout);
                using HttpResponseMessage response = await SharedHttpClient.Instance
                    .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                Volatile.Write(ref _responseCode, (long)response.StatusCode);
                long? length = response.Content.Headers.ContentLength;
                _textEncoding = EncodingOf(response.Content.Headers.ContentType?.CharSet);
                step = TransferStep.Reading;
                await using Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    if (_downloadHandler is null)
                        _text = await ReadErrorBodyAsync(body, buffer, token).ConfigureAwait(false);
                    return Finish(HttpResult.ProtocolError, StatusLine(response), null);
                }

                Volatile.Write(ref _total, length ?? -1);
                step = TransferStep.OpeningSink;
                sink = OpenSink(length ?? -1);
                while (true)
                {
                    step = TransferStep.Reading;
                    watchdog.CancelAfter(Timeout);
                    int read = await body.ReadAsync(buffer.AsMemory(0, BufferSize), token).ConfigureAwait(false);
                    if (read == 0)
                        break;
                    step = TransferStep.Writing;
                    Write(sink, buffer, read);
                }
            }

            // An abort that arrived while the last bytes came in still wins: nothing is stored.
            token.ThrowIfCancellationRequested();
            step = TransferStep.Committing;
            if (_downloadHandler is null)
            {
                _text = DecodeText((MemoryStream)sink, _textEncoding);
            }
            else
            {
                sink = null;
                _downloadHandler.Commit();
            }
            isCommitted = true;
            return Finish(HttpResult.Success, null, null);
        }
        catch (Exception e)
        {
            if (!isCommitted)
                _downloadHandler?.Discard();
            return Classify(e, step, watchdog);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private Stream OpenSink(long announcedLength)
    {
        if (_downloadHandler?.MaxBytes is { } max && announcedLength > max)
            throw new InvalidDataException(TooLargeForFile(announcedLength, max));
        if (_downloadHandler is not null)
            return _downloadHandler.Open();
        if (announcedLength > MaxTextBytes)
            throw new InvalidDataException(TooLargeForText);
        return new MemoryStream(announcedLength > 0 ? (int)announcedLength : 0);
    }

    private void Write(Stream sink, byte[] buffer, int count)
    {
        if (_downloadHandler is null && sink.Length + count > MaxTextBytes)
            throw new InvalidDataException(TooLargeForText);
        if (_downloadHandler?.MaxBytes is { } max && _received + count > max)
            throw new InvalidDataException(TooLargeForFile(_received + count, max));
        // Synchronous: the transfer already runs on a worker thread, an async file write would only add a hop.
        sink.Write(buffer, 0, count);
        Volatile.Write(ref _received, _received + count);
    }

    private static string TooLargeForFile(long bytes, long max) =>
        $"the body has {bytes} bytes or more, more than the limit of {Content.ContentLimits.Describe(max)}";

    private static string TooLargeForText => $"The body is larger than {MaxTextBytes} bytes; use a file download handler.";

    private HttpResult Classify(Exception e, TransferStep step, CancellationTokenSource watchdog)
    {
        if (_abort.IsCancellationRequested)
            return Finish(HttpResult.ConnectionError, AbortedError, e);
        if (e is OperationCanceledException && watchdog.IsCancellationRequested)
            return Finish(HttpResult.ConnectionError, $"Request timed out (no progress for {Timeout.TotalSeconds:0.#} s)", e);
        switch (step)
        {
            case TransferStep.OpeningSource when e is FileNotFoundException or DirectoryNotFoundException:
                Volatile.Write(ref _responseCode, 404);
                return Finish(HttpResult.ProtocolError, $"File not found: {_filePath}", e);
            case TransferStep.OpeningSource when e is UnauthorizedAccessException:
                Volatile.Write(ref _responseCode, 403);
                return Finish(HttpResult.ProtocolError, $"Access denied: {_filePath}", e);
            case TransferStep.OpeningSink or TransferStep.Writing or TransferStep.Committing:
                return Finish(HttpResult.DataProcessingError, e.Message, e);
            default:
                return Finish(HttpResult.ConnectionError, DescribeConnectionFailure(e), e);
        }
    }

    private HttpResult Finish(HttpResult result, string? error, Exception? exception)
    {
        _error = error;
        _errorException = exception;
        // Published last: a reader that sees the outcome also sees the error and the text.
        Volatile.Write(ref _result, (int)result);
        return result;
    }

    private static string DescribeConnectionFailure(Exception e)
    {
        for (Exception? inner = e; inner is not null; inner = inner.InnerException)
        {
            if (inner is SocketException socket)
                return socket.Message;
        }
        return e.Message;
    }

    private static string StatusLine(HttpResponseMessage response) =>
        $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();

    private static async Task<string?> ReadErrorBodyAsync(Stream body, byte[] buffer, CancellationToken token)
    {
        // An error page is only informative; a short prefix is enough and a broken one is no failure.
        const int limit = 64 * 1024;
        try
        {
            int total = 0;
            while (total < limit)
            {
                int read = await body.ReadAsync(buffer.AsMemory(total, limit - total), token).ConfigureAwait(false);
                if (read == 0)
                    break;
                total += read;
            }
            return Encoding.UTF8.GetString(buffer, 0, total);
        }
        catch (Exception e) when (e is IOException or HttpRequestException)
        {
            return null;
        }
    }

    private static string DecodeText(MemoryStream body, Encoding encoding)
    {
        body.Position = 0;
        using var reader = new StreamReader(body, encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // The charset the server names, else UTF-8 (also for a name this runtime does not know).
    private static Encoding EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset))
            return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset.Trim('"', ' '));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    private enum TransferStep
    {
        Connecting,
        OpeningSource,
        ReadingSource,
        Reading,
        OpeningSink,
        Writing,
        Committing,
    }
}
