namespace Engine.UI.Widgets;

/// <summary>One choice of a <see cref="Dropdown"/>: a text, a picture, or both.</summary>
public sealed class DropdownOption
{
    public DropdownOption(string? text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public DropdownOption(Sprite image) : this(null, image) { }

    /// <summary>The option's text, or null for a picture-only option.</summary>
    public string? Text { get; }

    /// <summary>The option's picture, or null.</summary>
    public Sprite? Image { get; }

    public override string ToString() => Text ?? Image?.Texture.Source ?? "(empty)";
}
