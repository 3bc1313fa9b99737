using System.Net;
using System.Net.Sockets;
using System.Text;

namespace AddonShowcase.Hosting;

/// <summary>
/// One running app per data folder: the settings, the log and the stored add-on are one user's, and two runs would
/// write them at once. The first run holds <see cref="LockFileName"/> in the data folder open for itself (an exclusive
/// open on Windows, an advisory lock on Linux and macOS; the system lets go of it when the process ends, however it
/// ends) and listens on a loopback port, which it writes with a secret into <see cref="AddressFileName"/>. A second
/// run on the same folder cannot take the lock; it sends the secret to that port, the first run brings its window
/// forward and answers (from <see cref="Answer"/> on), and the second exits. When the first run cannot be reached, the second says so and exits 1.
/// </summary>
public sealed class SingleInstance : IDisposable
{
    public const string LockFileName = "instance.lock";
    public const string AddressFileName = "instance.address";

    private const string RaiseRequest = "raise ";
    private const string RaisedAnswer = "raised";

    // How long a second run waits for a first one that has the lock but has not written its address yet, and for its answer.
    private static readonly TimeSpan AddressWait = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(5);

    private readonly FileStream _lock;
    private readonly string _addressFile;
    private readonly Action _raise;
    // The listener and its address are made on the instance's own thread; the gate keeps that apart from Dispose.
    private readonly Lock _gate = new();
    private TcpListener? _listener;
    private bool _addressWritten;
    private volatile bool _closed;
    private int _answering;

    private SingleInstance(FileStream lockFile, string addressFile, Action raise)
    {
        _lock = lockFile;
        _addressFile = addressFile;
        _raise = raise;
    }

    /// <summary>
    /// Takes the data folder for this run, with <paramref name="raise"/> called (on another thread) whenever a later run
    /// asks for the window; or, when another run holds it, asks that run to bring its window forward.
    /// </summary>
    /// <returns>The held instance (dispose it at exit); null when another run holds the folder (then
    /// <paramref name="problem"/> is null when that run was asked and answered, else what went wrong) and when the folder
    /// cannot be made or locked at all (then <paramref name="isHeldByAnother"/> is false and the start goes on: it fails
    /// or runs without the folder for its own reasons).</returns>
    /// <param name="programName">The showcase's name in messages (its executable's).</param>
    public static SingleInstance? Take(string dataDirectory, string programName, Action raise, out bool isHeldByAnother, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(raise);
        problem = null;
        isHeldByAnother = false;
        var folder = Path.GetFullPath(dataDirectory);
        var lockPath = Path.Combine(folder, LockFileName);
        var addressPath = Path.Combine(folder, AddressFileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        FileStream lockFile;
        try
        {
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder this user may not write: nothing to share, and nothing to lock.
            return null;
        }
        catch (IOException e)
        {
            isHeldByAnother = true;
            problem = AskFirst(programName, folder, addressPath, e.Message);
            return null;
        }

        // The folder is decided; the listener starts with Answer. An address a run left behind would send a second run
        // to a dead port meanwhile; without one, a second run waits for this one's.
        try
        {
            File.Delete(addressPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Replaced once the listener is up.
        }
        return new SingleInstance(lockFile, addressPath, raise);
    }

    /// <summary>
    /// Starts answering later runs, on the instance's own thread; once, later calls do nothing. The app calls it once its
    /// first picture is up: the sockets and the thread then never compete with the start, and a second run started
    /// before that waits for the address (up to 5 s), then finds a window to bring forward.
    /// </summary>
    public void Answer()
    {
        if (Interlocked.Exchange(ref _answering, 1) == 1) return;
        new Thread(Serve) { IsBackground = true, Name = "single instance" }.Start();
    }

    public void Dispose()
    {
        bool addressWritten;
        lock (_gate)
        {
            _closed = true;
            _listener?.Stop();
            addressWritten = _addressWritten;
        }
        if (addressWritten)
        {
            try
            {
                File.Delete(_addressFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A stale address is harmless: the next run takes the lock and writes its own.
            }
        }
        _lock.Dispose();
    }

    private void Serve()
    {
        TcpListener listener = new(IPAddress.Loopback, 0);
        string secret;
        lock (_gate)
        {
            if (_closed) return;
            try
            {
                listener.Start();
                // Two random GUIDs come from the system's secure random source (244 random bits) without loading the
                // cryptography library, which costs the start 5 MB.
                secret = Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N");
                var port = ((IPEndPoint)listener.LocalEndpoint).Port;
                var temporary = _addressFile + ".tmp";
                File.WriteAllText(temporary, $"{port} {secret}\n");
                File.Move(temporary, _addressFile, overwrite: true);
                _listener = listener;
                _addressWritten = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SocketException)
            {
                // Without a way to be reached the run still holds the folder; a later run then says it cannot reach this one.
                listener.Stop();
                return;
            }
        }
        Listen(listener, secret);
    }

    private void Listen(TcpListener listener, string secret)
    {
        while (!_closed)
        {
            TcpClient client;
            try
            {
                client = listener.AcceptTcpClient();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using (client)
            {
                try
                {
                    client.ReceiveTimeout = (int)AnswerWait.TotalMilliseconds;
                    client.SendTimeout = (int)AnswerWait.TotalMilliseconds;
                    using var stream = client.GetStream();
                    using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                    if (reader.ReadLine() != RaiseRequest + secret) continue;
                    _raise();
                    stream.Write(Encoding.ASCII.GetBytes(RaisedAnswer + "\n"));
                }
                catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
                {
                    // A caller that went away or sent nothing asked for nothing.
                }
            }
        }
    }

    /// <summary>Asks the run that holds the folder to bring its window forward; null when it answered, else why not.</summary>
    private static string? AskFirst(string programName, string folder, string addressPath, string lockProblem)
    {
        var cannot = $"Another {programName} runs on the data folder {folder}, and it could not be asked to bring its window forward";
        var waitUntil = DateTime.UtcNow + AddressWait;
        string? address = null;
        while (address is null)
        {
            try
            {
                address = File.ReadAllText(addressPath);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                // The first run may have the lock and not have written its address yet.
                if (DateTime.UtcNow > waitUntil)
                    return $"{cannot} (the folder is locked: {lockProblem}). Close it, or start this one with another --data-dir.";
                Thread.Sleep(50);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{cannot} ({e.Message}). Close it, or start this one with another --data-dir.";
            }
        }
        var parts = address.Trim().Split(' ');
        if (parts.Length != 2 || !int.TryParse(parts[0], out var port) || port is < 1 or > 65535)
            return $"{cannot} ({addressPath} holds no address). Close it, or start this one with another --data-dir.";
        try
        {
            using var client = new TcpClient();
            if (!client.ConnectAsync(IPAddress.Loopback, port).Wait(AnswerWait))
                return $"{cannot} (it did not take the call). Close it, or start this one with another --data-dir.";
            client.ReceiveTimeout = (int)AnswerWait.TotalMilliseconds;
            using var stream = client.GetStream();
            stream.Write(Encoding.ASCII.GetBytes(RaiseRequest + parts[1] + "\n"));
            using var reader = new StreamReader(stream, Encoding.ASCII);
            return reader.ReadLine() == RaisedAnswer
                ? null
                : $"{cannot} (it gave no answer). Close it, or start this one with another --data-dir.";
        }
        catch (Exception e) when (e is SocketException or IOException or AggregateException)
        {
            return $"{cannot} ({(e as AggregateException)?.InnerException?.Message ?? e.Message}). Close it, or start this one with another --data-dir.";
        }
    }
}
