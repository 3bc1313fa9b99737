namespace Engine.Text;

/// <summary>
/// A link written into rich text: its identifier (the address given in the link markup) and the visible words
/// between its opening and closing tags.
/// </summary>
public sealed record RichTextLink(string Id, string Text);
