namespace Engine.Input;

/// <summary>The keys that move the keyboard focus and work the focused element, as flags of the keys that went down.</summary>
[Flags]
public enum NavigationKeys
{
    None = 0,
    Tab = 1 << 0,
    Enter = 1 << 1,
    Space = 1 << 2,
    Left = 1 << 3,
    Right = 1 << 4,
    Up = 1 << 5,
    Down = 1 << 6,
}
