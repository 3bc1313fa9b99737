namespace Engine.MainThread;

/// <summary>Runs actions posted from any thread on the main thread, at the next frame.</summary>
public interface IMainThreadExecutor
{
    void Post(Action action);
}
