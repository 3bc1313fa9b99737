namespace Engine.Text;

/// <summary>A line found by line breaking: visible-text range without trailing spaces, and its width.</summary>
internal readonly record struct LineRange(int Start, int End, float Width);
