using Engine.Input;

namespace Engine.Rendering;

/// <summary>
/// What the loop needs of a window system: input for the frame, glyph metrics, pictures, and drawing.
/// The desktop backend is an SDL window drawn by Skia; the headless backend keeps the draw list for tests.
/// </summary>
public interface IBackend : IDisposable
{
    IGlyphMetrics Glyphs { get; }
    ITextureStore Textures { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True when the window needs a fresh picture even though the scene did not change (resized, exposed).</summary>
    bool NeedsRedraw { get; }

    /// <summary>The current mapping between window pixels and screen units.</summary>
    AppAreaMapping Mapping { get; }

    /// <summary>Fills <paramref name="input"/> with this frame's input in screen units.</summary>
    void PollInput(RawInput input);

    /// <summary>Draws <paramref name="list"/> and presents it.</summary>
    void Render(DrawList list);
}
