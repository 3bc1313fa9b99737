namespace Engine.Loop;

/// <summary>A frame step that can tell whether it still changes something from frame to frame (a tween is playing).</summary>
public interface IAnimatingStep : IFrameStep
{
    bool IsAnimating { get; }
}
