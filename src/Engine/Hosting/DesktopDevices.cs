using Engine.Audio;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// What a desktop window gives a host: the backend that reads its input and draws into it, its sound, and how to wake
/// the loop while it sleeps until the window's next event (any thread may call it, also after the window closed).
/// </summary>
public sealed record DesktopDevices(IBackend Backend, IAudioBackend Audio, Action WakeLoop);
