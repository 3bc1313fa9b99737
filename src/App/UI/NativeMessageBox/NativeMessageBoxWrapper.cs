using System.Runtime.ExceptionServices;
using Engine.Hosting;
using SdkStandIns.Android;

namespace UI.NativeMessageBox;

/// <summary>
/// The bridge to the app plug-in's native message box. The plug-in object is made on first use, with the
/// engine's current activity, and kept for the whole run (the running app's engine host); a set-up that fails is
/// not retried, so every later <see cref="Show"/> fails with the same error.
/// </summary>
/// <remarks>
/// A class with static members only is handed no host, so it keeps its state in the current one, as the app's
/// singletons do; the Java classes and the log are that host's.
/// </remarks>
public static class NativeMessageBoxWrapper
{
    /// <summary>The plug-in object, once set up.</summary>
    internal static JavaObject? _androidMessageBoxObject => State.MessageBox;

    private static PlugIn State => EngineHost.Current.Single(static host => new PlugIn(host));

    /// <summary>Shows <paramref name="message"/> in a native message box, then writes it to the log.</summary>
    public static void Show(string message)
    {
        var state = State;
        SetUpOnce(state);
        state.MessageBox!.Call(AndroidClassNames.ShowMethod, message);
        state.Host.Platform.Log.Info(message);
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
                    var javaClasses = state.Host.Services.Get<JavaClassRegistry>();
                    using var player = new JavaClass(AndroidClassNames.EnginePlayer, javaClasses);
                    JavaObject activity = player.GetStatic<JavaObject>(AndroidClassNames.CurrentActivityField);
                    state.MessageBox = new JavaObject(javaClasses, AndroidClassNames.NativeMessageBox, activity);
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
    private sealed class PlugIn(EngineHost host)
    {
        public readonly EngineHost Host = host;
        public bool IsSetUp;
        public JavaObject? MessageBox;
        public ExceptionDispatchInfo? SetUpFailure;
    }
}
