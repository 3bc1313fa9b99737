using System.Numerics;

namespace Engine.Inspection;

/// <summary>A rectangle in window units as the OS pointer sees them: origin at the window's top-left corner, y down.</summary>
public readonly record struct WindowRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}
