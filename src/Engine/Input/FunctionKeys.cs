namespace Engine.Input;

/// <summary>The function keys that went down, as flags; the app gives them to tools such as the ad inspector.</summary>
[Flags]
public enum FunctionKeys
{
    None = 0,
    F1 = 1 << 0,
    F2 = 1 << 1,
    F3 = 1 << 2,
    F4 = 1 << 3,
    F5 = 1 << 4,
    F6 = 1 << 5,
    F7 = 1 << 6,
    F8 = 1 << 7,
    F9 = 1 << 8,
    F10 = 1 << 9,
    F11 = 1 << 10,
    F12 = 1 << 11,
}
