using Engine.Headless;
using Engine.Input;
using Engine.Rendering;
using Engine.Text;

namespace AddonShowcase.Bench.Widgets;

/// <summary>
/// A backend without a window: fixed glyph metrics, picture sizes read from their files, a mouse pointer that rests
/// where it is put, and a draw list it only counts.
/// </summary>
public sealed class GalleryBackend : IBackend
{
    public IGlyphMetrics Glyphs => FixedGlyphMetrics.Instance;
    public ITextureStore Textures { get; } = new HeadlessTextureStore();
    public bool CloseRequested => false;
    public bool NeedsRedraw => false;
    public AppAreaMapping Mapping { get; } = new(AppAreaMapping.ReferenceWidth, AppAreaMapping.ReferenceHeight);

    /// <summary>Commands of the last frame, read so the list is not optimised away.</summary>
    public int LastCount { get; private set; }

    /// <summary>Frames that built a draw list.</summary>
    public int Rendered { get; private set; }

    /// <summary>Where the mouse pointer rests, in screen units.</summary>
    public System.Numerics.Vector2 Pointer { get; set; }

    public void PollInput(RawInput input) => input.PointerPosition = Pointer;

    public void Render(DrawList list)
    {
        LastCount = list.Count;
        Rendered++;
    }

    public void Dispose() { }
}
