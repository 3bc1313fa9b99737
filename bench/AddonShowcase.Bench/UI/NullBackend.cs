using Engine.Input;
using Engine.Rendering;
using Engine.Text;

namespace AddonShowcase.Bench.UI;

/// <summary>A backend that takes the draw list and does nothing with it, so a frame measures the engine alone.</summary>
public sealed class NullBackend : IBackend
{
    public IGlyphMetrics Glyphs => FixedGlyphMetrics.Instance;
    public ITextureStore Textures => throw new NotSupportedException("The benchmark loads no pictures.");
    public bool CloseRequested => false;
    public bool NeedsRedraw => false;
    public AppAreaMapping Mapping { get; } = new(AppAreaMapping.ReferenceWidth, AppAreaMapping.ReferenceHeight);

    /// <summary>Commands of the last frame, read so the list is not optimised away.</summary>
    public int LastCount { get; private set; }

    public void PollInput(RawInput input) { }

    public void Render(DrawList list) => LastCount = list.Count;

    public void Dispose() { }
}
