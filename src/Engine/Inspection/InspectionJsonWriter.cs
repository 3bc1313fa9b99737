using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Inspection;

/// <summary>
/// Serializes an <see cref="InspectionSnapshot"/> as the inspection document (format version 1) into a reused
/// buffer. Numbers are window units rounded to hundredths, so the same picture always gives the same bytes.
/// </summary>
public sealed class InspectionJsonWriter
{
    /// <summary>The format version written in the document's <c>version</c> member.</summary>
    public const int FormatVersion = 1;

    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _json;

    public InspectionJsonWriter()
    {
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions
        {
            Indented = true,
            // Texts stay readable (Cyrillic, accents) in a file that only local tools read.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    /// <summary>The bytes of the last <see cref="Write"/>.</summary>
    public ReadOnlySpan<byte> Written => _buffer.WrittenSpan;

    /// <summary>
    /// Where, in <see cref="Written"/>, what the snapshot shows begins: the bytes before it (the version, the sequence
    /// number and the frame) say when the document was written, so two documents that show the same agree from here on.
    /// </summary>
    public int ShownStart { get; private set; }

    /// <summary>
    /// Writes <paramref name="snapshot"/> as the run's document number <paramref name="sequence"/>, taken in frame
    /// <paramref name="frame"/>, replacing what was written before.
    /// </summary>
    public ReadOnlySpan<byte> Write(InspectionSnapshot snapshot, long sequence, long frame)
    {
        _buffer.Clear();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("version", FormatVersion);
        _json.WriteNumber("sequence", sequence);
        _json.WriteNumber("frame", frame);
        _json.Flush();
        ShownStart = _buffer.WrittenCount;
        _json.WriteStartObject("window");
        WriteNumber("width", snapshot.WindowWidth);
        WriteNumber("height", snapshot.WindowHeight);
        _json.WriteEndObject();
        WriteRect("appArea", snapshot.AppArea);
        _json.WriteStartArray("pages");
        for (var i = 0; i < snapshot.Pages.Count; i++) _json.WriteStringValue(snapshot.Pages[i]);
        _json.WriteEndArray();
        if (snapshot.FocusedIndex >= 0) _json.WriteString("focused", snapshot.PathOf(snapshot.Elements[snapshot.FocusedIndex]));
        else _json.WriteNull("focused");
        if (snapshot.HasHovered) _json.WriteString("hovered", snapshot.HoveredPath);
        else _json.WriteNull("hovered");
        if (snapshot.Cursor is { } cursor) _json.WriteString("cursor", CursorName(cursor));
        else _json.WriteNull("cursor");
        _json.WriteStartArray("elements");
        var elements = snapshot.Elements;
        for (var i = 0; i < elements.Length; i++) WriteElement(snapshot, elements[i]);
        _json.WriteEndArray();
        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenSpan;
    }

    /// <summary>The name of <paramref name="kind"/> in the document.</summary>
    public static string KindName(InspectedKind kind) => kind switch
    {
        InspectedKind.Button => "button",
        InspectedKind.Toggle => "toggle",
        InspectedKind.Dropdown => "dropdown",
        InspectedKind.DropdownOption => "dropdownOption",
        InspectedKind.Slider => "slider",
        InspectedKind.ScrollView => "scrollView",
        InspectedKind.Label => "label",
        InspectedKind.Image => "image",
        InspectedKind.SystemDialog => "systemDialog",
        InspectedKind.Ad => "ad",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown inspected kind"),
    };

    /// <summary>The name of <paramref name="cursor"/> in the document.</summary>
    public static string CursorName(Input.CursorShape cursor) => cursor switch
    {
        Input.CursorShape.Arrow => "arrow",
        Input.CursorShape.Hand => "hand",
        _ => throw new ArgumentOutOfRangeException(nameof(cursor), cursor, "Unknown cursor shape"),
    };

    private void WriteElement(InspectionSnapshot snapshot, in InspectedElement element)
    {
        _json.WriteStartObject();
        _json.WriteString("path", snapshot.PathOf(element));
        _json.WriteString("kind", KindName(element.Kind));
        if (!float.IsNaN(element.Value))
        {
            // A slider's value as text, formatted without a culture and without a string.
            Span<char> digits = stackalloc char[32];
            var rounded = MathF.Round(element.Value, 4);
            if (!rounded.TryFormat(digits, out var written, "0.####", CultureInfo.InvariantCulture)) written = 0;
            _json.WriteString("text", digits[..written]);
        }
        else if (element.Text is not null)
        {
            _json.WriteString("text", element.Text);
        }
        _json.WriteBoolean("interactable", element.IsInteractable);
        WriteRect("rect", element.Rect);
        _json.WriteEndObject();
    }

    private void WriteRect(string name, WindowRect rect)
    {
        _json.WriteStartObject(name);
        WriteNumber("x", rect.X);
        WriteNumber("y", rect.Y);
        WriteNumber("width", rect.Width);
        WriteNumber("height", rect.Height);
        _json.WriteEndObject();
    }

    private void WriteNumber(string name, float value) => _json.WriteNumber(name, Math.Round((double)value, 2));
}
