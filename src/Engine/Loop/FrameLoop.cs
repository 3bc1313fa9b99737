using Engine.Scene;
using Engine.Platform;
using Engine.Rendering;
using Engine.Time;

namespace Engine.Loop;

/// <summary>
/// Runs frames in the engine's one fixed order:
/// input → the back key to a modal layer that takes it → event dispatch → before-first-frame calls → every-frame calls → main-thread queue
/// (await continuations, elapsed delays, posted actions) → tween update → after-frame calls →
/// layout of dirty rectangles → settings write → draw (only when something changed) → after-draw step.
/// </summary>
public sealed class FrameLoop
{
    private readonly SceneTree _scene;
    private readonly IBackend _backend;
    private readonly IClock _clock;
    private readonly FramePhases _phases;
    private readonly DrawList _drawList = new();
    private double _lastFrameTime;
    private long _drawnVersion = -1;

    public FrameLoop(SceneTree scene, IBackend backend, IClock clock, FramePhases phases)
    {
        ArgumentNullException.ThrowIfNull(phases);
        _scene = scene;
        _backend = backend;
        _clock = clock;
        _phases = phases;
        _lastFrameTime = clock.RealTimeSeconds;
    }

    /// <summary>The systems this loop runs at their places in the frame.</summary>
    public FramePhases Phases => _phases;

    /// <summary>Frames in which a draw list was built and handed to the backend.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>Whether the last frame drew anything.</summary>
    public bool LastFrameDrew { get; private set; }

    /// <summary>The last draw list handed to the backend.</summary>
    public DrawList DrawList => _drawList;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        // Everything in a frame runs with the main thread's context current, so awaits come back to this thread.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_scene.MainThread.Context);
        try
        {
            RunPhases();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunPhases()
    {
        var now = _clock.RealTimeSeconds;
        _scene.Time.BeginFrame(now - _lastFrameTime);
        _lastFrameTime = now;

        _backend.PollInput(_scene.Input);
        RouteBackKey();
        Run(_phases.EventDispatch, "event dispatch");
        _scene.RunBeforeFirstFrame();
        _scene.RunFrame();
        _scene.MainThread.Pump();
        Run(_phases.Tweens, "tween update");
        _scene.RunAfterFrame();
        Run(_phases.Layout, "layout");
        if (_phases.Settings.IsDirty) _phases.Settings.Flush();
        Draw();
        Run(_phases.AfterDraw, "after-draw step");
    }

    private void RouteBackKey()
    {
        try
        {
            _scene.BackKey.Route(_scene.Input);
        }
        catch (Exception e)
        {
            _scene.Log.Error(e, "Unhandled error while handing over the back key");
        }
    }

    /// <summary>
    /// When, on the clock, the loop next has work of its own if no input arrives: now while something moves, is drawn or
    /// is queued; the next delay's due time; or positive infinity when the scene is at rest. A desktop loop sleeps until
    /// then or until the window's next event.
    /// </summary>
    public double NextWorkDue()
    {
        var busy = LastFrameDrew
            || _backend.NeedsRedraw
            || _scene.Input.HasActivity
            || _scene.MainThread.HasWorkForNextFrame
            || _phases.Tweens is IAnimatingStep { IsAnimating: true };
        return busy ? _clock.RealTimeSeconds : _scene.MainThread.NextDelayDue;
    }

    private void Draw()
    {
        LastFrameDrew = false;
        if (_drawnVersion == _scene.VisualVersion && !_backend.NeedsRedraw) return;
        _drawList.Clear();
        try
        {
            _phases.Drawing.Build(_drawList);
        }
        catch (Exception e)
        {
            _scene.Log.Error(e, "Unhandled error while building the draw list");
        }
        // Layout and drawing may themselves mark visuals; the version read after building is what was drawn.
        _drawnVersion = _scene.VisualVersion;
        _backend.Render(_drawList);
        DrawnFrames++;
        LastFrameDrew = true;
    }

    private void Run(IFrameStep step, string name)
    {
        try
        {
            step.Run();
        }
        catch (Exception e)
        {
            _scene.Log.Error(e, $"Unhandled error in {name}");
        }
    }
}
