using Engine.Rendering;

namespace Engine.UI.Declaring;

/// <summary>How a captioned button looks: its fill, its corners, and its caption's look, name and place over the button.</summary>
public sealed record ButtonLook
{
    public required Color32 Fill { get; init; }
    public float CornerRadius { get; init; }
    public required LabelLook Caption { get; init; }

    /// <summary>The caption object's name (part of every path under the button).</summary>
    public string CaptionName { get; init; } = "Caption";

    /// <summary>Where the caption sits over the button; the whole of it by default.</summary>
    public Place CaptionPlace { get; init; } = Place.Fill;
}
