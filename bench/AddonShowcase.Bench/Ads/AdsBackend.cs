using Engine.Headless;
using Engine.Input;
using Engine.Rendering;
using Engine.Text;

namespace AddonShowcase.Bench.Ads;

/// <summary>A backend without a window that asks for a fresh picture every frame, so each measured frame builds its draw list.</summary>
public sealed class AdsBackend : IBackend
{
    public IGlyphMetrics Glyphs => FixedGlyphMetrics.Instance;
    public ITextureStore Textures { get; } = new HeadlessTextureStore();
    public bool CloseRequested => false;
    public bool NeedsRedraw => true;
    public AppAreaMapping Mapping { get; } = new(AppAreaMapping.ReferenceWidth, AppAreaMapping.ReferenceHeight);

    /// <summary>Commands of the last frame, read so the list is not optimised away.</summary>
    public int LastCount { get; private set; }

    public void PollInput(RawInput input) { }

    public void Render(DrawList list) => LastCount = list.Count;

    public void Dispose() { }
}
