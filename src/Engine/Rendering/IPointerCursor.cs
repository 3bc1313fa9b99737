using Engine.Input;

namespace Engine.Rendering;

/// <summary>A backend that shows a mouse pointer whose shape the engine chooses.</summary>
public interface IPointerCursor
{
    /// <summary>The shape last set (the arrow until one is set).</summary>
    CursorShape Cursor { get; }

    /// <summary>Shows <paramref name="shape"/>; the engine calls it only when the shape changes.</summary>
    void SetCursor(CursorShape shape);
}
