namespace Engine.UI;

/// <summary>What the alpha groups above an object make of it: its alpha, and whether presses pass through it.</summary>
internal readonly record struct TreeState(float Alpha, bool LetsInputThrough);
