using System.Numerics;

namespace Engine.Input;

/// <summary>One press or release of the primary pointer button, where the pointer was when it happened (screen units).</summary>
public readonly record struct ButtonEdge(bool Down, Vector2 Position);
