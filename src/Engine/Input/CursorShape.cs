namespace Engine.Input;

/// <summary>The shape of the mouse pointer: an arrow, or a hand over something a click reaches.</summary>
public enum CursorShape
{
    Arrow,
    Hand,
}
