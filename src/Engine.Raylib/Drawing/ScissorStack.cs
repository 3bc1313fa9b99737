using Engine.Geometry;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>Nested clip rectangles in render-target pixels (y down); each push intersects with the enclosing clip.</summary>
internal sealed class ScissorStack
{
    private readonly List<Rect> _stack = new();

    public bool IsActive => _stack.Count > 0;

    public void Clear()
    {
        if (_stack.Count > 0) EndScissorMode();
        _stack.Clear();
    }

    public void Push(Rect pixels)
    {
        var clip = _stack.Count > 0 ? _stack[^1].Intersect(pixels) : pixels;
        _stack.Add(clip);
        Apply(clip);
    }

    public void Pop()
    {
        if (_stack.Count == 0) return; // an unbalanced pop draws unclipped rather than failing the frame
        _stack.RemoveAt(_stack.Count - 1);
        if (_stack.Count > 0) Apply(_stack[^1]);
        else EndScissorMode();
    }

    /// <summary>Turns clipping off while another render target is drawn into.</summary>
    public void Suspend()
    {
        if (_stack.Count > 0) EndScissorMode();
    }

    /// <summary>Turns the current clip back on.</summary>
    public void Resume()
    {
        if (_stack.Count > 0) Apply(_stack[^1]);
    }

    private static void Apply(Rect clip)
    {
        // Whole pixels that cover the rectangle; an empty clip still needs a valid (zero) size.
        var x0 = (int)MathF.Floor(clip.X);
        var y0 = (int)MathF.Floor(clip.Y);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
