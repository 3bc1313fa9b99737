using Engine.Platform;

namespace Engine.Loop;

/// <summary>
/// The engine systems a frame loop runs at its fixed places. Every phase is always set; the engine host makes them
/// once (see <c>EngineHost</c>), and a test of the frame order may pass its own.
/// </summary>
public sealed record FramePhases
{
    public required IFrameStep EventDispatch { get; init; }
    public required IFrameStep Tweens { get; init; }
    public required IFrameStep Layout { get; init; }
    public required IDrawListBuilder Drawing { get; init; }

    /// <summary>Runs every frame after drawing, when the frame's layout and picture are final (the inspection document).</summary>
    public required IFrameStep AfterDraw { get; init; }

    /// <summary>The settings store written at the end of a frame in which it changed.</summary>
    public required ISettingsStore Settings { get; init; }
}
