namespace Engine.Loop;

/// <summary>An engine system that runs at a fixed place in the frame (event dispatch, tweens, layout).</summary>
public interface IFrameStep
{
    void Run();
}
