using Engine.Rendering;

namespace AddonShowcase.Scene;

/// <summary>How the language pickers look: the scene passes its theme's colours and sizes.</summary>
public sealed record LanguagePickerLook
{
    public Color32 BackgroundColor { get; init; } = new(255, 255, 255);
    public Color32 TextColor { get; init; } = new(27, 33, 64);
    public float FontSize { get; init; } = 40f;
    public float CornerRadius { get; init; } = 24f;
}
