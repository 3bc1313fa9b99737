namespace Engine.Sdl.Fonts;

/// <summary>The regular and bold font files the window draws text with (the same file twice when there is no bold one).</summary>
public sealed record FontFiles(string Regular, string Bold);
