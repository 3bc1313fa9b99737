using System.Runtime.ExceptionServices;
using Engine.Hosting;
using SdkStandIns.Android;

namespace UI.NativeMessageBox;

/// <summary>
/// The bridge to the app plug-in's native message box. The plug-in object is made on first use, with the
/// engine's current activity, and kept for the whole run (the running app's engine host); a set-up that fails is
/// not retried, so every later <see cref="Show"/> fails with the same error.
/// </summary>
public static class NativeMessageBoxWrapper
{
    /// <summary>The plug-in object, once set up.</summary>
    internal static JavaObject? _androidMessageBoxObject => State.MessageBox;

    private static PlugIn State => EngineHost.Current.Single(static _ => new PlugIn());

    /// <summary>Shows <paramref name="message"/> in a native message box, then writes it to the log.</summary>
    public static void Show(string message)
    {
        var state = State;
        SetUpOnce(state);
        state.MessageBox!.Call(AndroidClassNames.ShowMethod, message);
        EngineHost.Current.Platform.Log.Info(message);
    }

    private static void SetUpOnce(PlugIn state)
    {
        lock (state)
        {
            if (!state.IsSetUp)
            {
                state.IsSetUp = true;
                try
                {
                    using var player = new JavaClass(AndroidClassNames.EnginePlayer);
                    JavaObject activity = player.GetStatic<JavaObject>(AndroidClassNames.CurrentActivityField);
                    state.MessageBox = new JavaObject(AndroidClassNames.NativeMessageBox, activity);
                }
                catch (Exception e)
                {
                    state.SetUpFailure = ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        state.SetUpFailure?.Throw();
    }

    /// <summary>What the wrapper keeps for the whole run: the plug-in object, or why it could not be made.</summary>
    private sealed class PlugIn
    {
        public bool IsSetUp;
        public JavaObject? MessageBox;
        public ExceptionDispatchInfo? SetUpFailure;
    }
}
