using System.Numerics;
using Engine.Rendering;

namespace AddonShowcase.Scene;

/// <summary>How the language pickers look: the scene passes its theme's colours and sizes.</summary>
public sealed record LanguagePickerLook
{
    public Color32 BackgroundColor { get; init; } = new(255, 255, 255);
    public Color32 TextColor { get; init; } = new(27, 33, 64);
    public float FontSize { get; init; } = 40f;
    public float CornerRadius { get; init; } = 24f;

    /// <summary>The chevron's box at the right end of each picker, its distance from that end and its stroke width.</summary>
    public Vector2 ChevronSize { get; init; } = new(30, 18);
    public float ChevronMargin { get; init; } = 22f;
    public float ChevronThickness { get; init; } = 6f;
}
