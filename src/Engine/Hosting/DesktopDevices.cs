using Engine.Audio;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>What a desktop window gives a host: the backend that reads its input and draws into it, and its sound.</summary>
public sealed record DesktopDevices(IBackend Backend, IAudioBackend Audio);
