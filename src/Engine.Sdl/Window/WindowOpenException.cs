namespace Engine.Sdl.Window;

/// <summary>The window could not be opened (no display could be reached, or the window system refused it).</summary>
public sealed class WindowOpenException(string message) : Exception(message);
