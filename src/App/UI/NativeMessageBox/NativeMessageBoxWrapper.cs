using System.Runtime.ExceptionServices;
using Engine.Platform;
using SdkStandIns.Android;

namespace UI.NativeMessageBox;

/// <summary>
/// The bridge to the app plug-in's native message box. The plug-in object is made on first use, with the
/// engine's current activity, and kept for the whole run; a set-up that fails is not retried, so every
/// later <see cref="Show"/> fails with the same error.
/// </summary>
public static class NativeMessageBoxWrapper
{
    internal static JavaObject? _androidMessageBoxObject;

    private static bool _isSetUp;
    private static ExceptionDispatchInfo? _setUpFailure;

    /// <summary>Shows <paramref name="message"/> in a native message box, then writes it to the log.</summary>
    public static void Show(string message)
    {
        SetUpOnce();
        _androidMessageBoxObject!.Call(AndroidClassNames.ShowMethod, message);
        CurrentPlatform.Services.Log.Info(message);
    }

    private static void SetUpOnce()
    {
        if (!_isSetUp)
        {
            _isSetUp = true;
            try
            {
                using var player = new JavaClass(AndroidClassNames.EnginePlayer);
                JavaObject activity = player.GetStatic<JavaObject>(AndroidClassNames.CurrentActivityField);
                _androidMessageBoxObject = new JavaObject(AndroidClassNames.NativeMessageBox, activity);
            }
            catch (Exception e)
            {
                _setUpFailure = ExceptionDispatchInfo.Capture(e);
            }
        }
        _setUpFailure?.Throw();
    }

    /// <summary>Forgets the plug-in object, so the next use sets it up again (tests that change the bridge).</summary>
    internal static void Reset()
    {
        _androidMessageBoxObject = null;
        _isSetUp = false;
        _setUpFailure = null;
    }
}
