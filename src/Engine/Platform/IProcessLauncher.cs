using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Starts operating-system processes; the seam that lets tests see what would be launched.</summary>
public interface IProcessLauncher
{
    /// <summary>
    /// Starts the process described by <paramref name="startInfo"/> without waiting for it, and calls
    /// <paramref name="onExited"/> with its exit code when it ends (from another thread; not at all when the
    /// exit cannot be observed, as with a shell-execute that hands over to a running program).
    /// Throws when the process cannot be started.
    /// </summary>
    void Start(ProcessStartInfo startInfo, Action<int> onExited);
}
