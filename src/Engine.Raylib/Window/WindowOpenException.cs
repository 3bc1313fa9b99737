namespace Engine.Raylib.Window;

/// <summary>The window could not be opened (no display, or no usable OpenGL).</summary>
public sealed class WindowOpenException(string message) : Exception(message);
