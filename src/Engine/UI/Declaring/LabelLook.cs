using Engine.Rendering;
using Engine.Text;

namespace Engine.UI.Declaring;

/// <summary>
/// How a label looks: its font, colour and alignment, whether it wraps or shrinks its font to its box, and whether it
/// takes presses. A screen keeps its looks in its theme and hands one to <see cref="Kit.Text"/> per label.
/// </summary>
public sealed record LabelLook
{
    public required float FontSize { get; init; }
    public required Color32 Color { get; init; }
    public HorizontalTextAlignment Alignment { get; init; } = HorizontalTextAlignment.Left;
    public VerticalTextAlignment VerticalAlignment { get; init; } = VerticalTextAlignment.Middle;
    public bool Wrap { get; init; } = true;

    /// <summary>Whether the font shrinks (towards <see cref="MinFontSize"/>) until the text fits the box.</summary>
    public bool Fit { get; init; }

    /// <summary>The least font a fitted text shrinks to; null leaves the label's own.</summary>
    public float? MinFontSize { get; init; }

    /// <summary>Whether a press on the text is the label's (a link in it, a caption that is part of its button); else it goes through.</summary>
    public bool TakesPresses { get; init; }

    /// <summary>Gives <paramref name="label"/> this look.</summary>
    public void Apply(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.AutoSize = Fit;
        if (MinFontSize is { } least) label.MinFontSize = least;
        label.FontSize = FontSize;
        label.Color = Color;
        label.HorizontalAlignment = Alignment;
        label.VerticalAlignment = VerticalAlignment;
        label.WordWrap = Wrap;
        label.IsHitTarget = TakesPresses;
    }
}
