namespace Engine.Rendering;

/// <summary>A piece of text ready for drawing: the string and its null-terminated UTF-8 bytes, made once when the text changes.</summary>
public sealed class TextPayload
{
    public TextPayload(string text)
    {
        Text = text;
        var count = System.Text.Encoding.UTF8.GetByteCount(text);
        Utf8 = new byte[count + 1];
        System.Text.Encoding.UTF8.GetBytes(text, Utf8);
    }

    public string Text { get; }

    /// <summary>UTF-8 bytes with a terminating zero, for native text calls.</summary>
    public byte[] Utf8 { get; }
}
