using Engine.Geometry;

namespace Engine.Rendering;

/// <summary>
/// The drawing of one frame, in order: the engine fills it when something changed and the backend
/// executes it. Its storage is reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>Background colour behind the app area and around it.</summary>
    public Color32 ClearColor { get; set; } = new(18, 18, 24);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }

    public void AddRectangle(Rect rect, Color32 color, float radius = 0) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Rectangle, Rect = rect, Color = color, Radius = radius });

    public void AddTexture(Rect rect, Texture texture, Rect source, Color32 tint) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Texture, Rect = rect, Texture = texture, Source = source, Color = tint });

    public void AddText(Rect rect, TextPayload text, float fontSize, Color32 color, bool bold = false) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Text, Rect = rect, Text = text, FontSize = fontSize, Color = color, Bold = bold });

    /// <summary>The outline of <paramref name="rect"/>, <paramref name="lineWidth"/> wide inside it, its outer corners rounded by <paramref name="radius"/>.</summary>
    public void AddOutline(Rect rect, Color32 color, float lineWidth, float radius = 0) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Outline, Rect = rect, Color = color, LineWidth = lineWidth, Radius = radius });

    public void PushClip(Rect rect) => Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = rect });

    public void PopClip() => Add(new DrawCommand { Kind = DrawCommandKind.PopClip });

    public void AddBlur(Rect rect, float radius, Color32 tint) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Blur, Rect = rect, Radius = radius, Color = tint });
}
