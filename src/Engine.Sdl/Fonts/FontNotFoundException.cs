namespace Engine.Sdl.Fonts;

/// <summary>No usable font file was found; the message tells the user how to fix it.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
