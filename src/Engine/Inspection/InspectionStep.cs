using Engine.Loop;

namespace Engine.Inspection;

/// <summary>
/// The frame's after-draw phase: keeps the inspection document up to date once the host was asked to write one, and
/// does nothing otherwise (nothing is walked or written).
/// </summary>
public sealed class InspectionStep : IFrameStep
{
    /// <summary>The running inspection, or null while none was asked for.</summary>
    public LiveInspection? Inspection { get; internal set; }

    public void Run() => Inspection?.Run();
}
