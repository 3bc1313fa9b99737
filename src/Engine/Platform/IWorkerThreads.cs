namespace Engine.Platform;

/// <summary>
/// Runs work off the main thread, as a phone's SDKs run their callbacks. On the desktop that is the thread pool; in
/// tests it is a queue the headless host runs on its own worker thread at the end of each frame, so what such work
/// hands back to the main thread is there after a known number of frames, never after some amount of real time.
/// </summary>
public interface IWorkerThreads
{
    /// <summary>Runs <paramref name="work"/> on a thread that is not the main thread, soon; never on the calling thread.</summary>
    void Queue(Action work);
}
