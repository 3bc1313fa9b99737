using Engine.Scene;
using Engine.Loop;
using Engine.Platform;
using Engine.Rendering;

namespace AddonShowcase.Scene;

/// <summary>What a scene setup gets to build its scene with: the scene, the loop (to set its drawing and steps), the backend and the platform.</summary>
public sealed record SceneContext(
    SceneTree Scene,
    FrameLoop Loop,
    IBackend Backend,
    PlatformServices Platform,
    string ContentDirectory);
