/*
 * Checks the bridge through which C# code reaches desktop classes by their Java-style names.
 * JavaClass and JavaObject look names up in a registry, which the fixture fills afresh for each
 * test. A failed lookup, a wrong argument or an error inside an implementation comes back as a
 * JavaException that says what was asked for. Registering a name twice and using a released handle
 * are reported with the ordinary .NET exceptions instead.
 */
using SdkStandIns.Android;

namespace SdkStandIns.Tests;

public sealed class JavaBridgeTests : IDisposable
{
    private readonly BridgeFixture _bridge = new();

    public void Dispose() => _bridge.Dispose();

    [Fact]
    public void The_current_activity_is_reached_through_the_engine_player_class()
    {
        // The class handle used to read the field is already released when CurrentActivity
        // returns, so the activity must stay usable without it.
        JavaObject activity = _bridge.CurrentActivity();

        Assert.Equal(AndroidClassNames.Activity, activity.ClassName);
        Assert.Equal(BridgeFixture.PackageName, activity.Call<string>(AndroidClassNames.GetPackageNameMethod));
    }

    /// <summary>
    /// Each row holds a label, the faulty call and a part of the expected message. The call takes
    /// the registry and the activity as parameters because the fixture creates them per test, after
    /// the rows are built. Counts appear in singular and plural: "1 argument" when the activity is
    /// left out, "0 arguments" for the empty constructor.
    /// </summary>
    public static TheoryData<string, Action<JavaClassRegistry, JavaObject>, string> Misuses => new()
    {
        { "unknown class", (r, _) => new JavaClass("com.example.Nowhere", r), "ClassNotFoundException: com.example.Nowhere" },
        { "unknown object class", (r, _) => new JavaObject(r, "com.example.Nowhere", 1), "ClassNotFoundException: com.example.Nowhere" },
        {
            "unknown static field", (r, _) => new JavaClass(AndroidClassNames.EnginePlayer, r).GetStatic<JavaObject>("activity"),
            $"no static field \"activity\" in class {AndroidClassNames.EnginePlayer}"
        },
        {
            "unknown static method", (r, a) => new JavaClass(AndroidClassNames.ContentOpener, r).CallStatic("open", a, "/x"),
            $"no static method \"open\" in class {AndroidClassNames.ContentOpener}"
        },
        {
            "static method with too few arguments", (r, _) => new JavaClass(AndroidClassNames.ContentOpener, r).CallStatic(AndroidClassNames.OpenFileMethod, "/x"),
            "taking 1 argument (it takes 2)"
        },
        {
            "unknown instance method", (r, a) => new JavaObject(r, AndroidClassNames.NativeMessageBox, a).Call("show", "text"),
            $"no method \"show\" in class {AndroidClassNames.NativeMessageBox}"
        },
        {
            "constructor with no arguments", (r, _) => new JavaObject(r, AndroidClassNames.NativeMessageBox),
            $"no constructor of class {AndroidClassNames.NativeMessageBox} taking 0 arguments (it takes 1)"
        },
        {
            "argument of the wrong type", (r, a) => new JavaObject(r, AndroidClassNames.NativeMessageBox, a).Call(AndroidClassNames.ShowMethod, 42),
            "argument 1 of com.addonshowcase.plugin.NativeMessageBox.Show must be String, got Int32"
        },
        {
            "a context that is no activity", (r, _) => new JavaObject(r, AndroidClassNames.NativeMessageBox, "not an activity"),
            "must be JavaObject, got String"
        },
        {
            "field read as the wrong type", (r, _) => new JavaClass(AndroidClassNames.EnginePlayer, r).GetStatic<string>(AndroidClassNames.CurrentActivityField),
            "ClassCastException: com.addonshowcase.engine.EnginePlayer.currentActivity is JavaObject, not String"
        },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_misuse_raises_a_bridge_error_that_names_what_was_asked_for(
        string misuse, Action<JavaClassRegistry, JavaObject> call, string expected)
    {
        // Fetched outside Assert.Throws, so a failure to get the activity is not taken for the
        // expected error.
        JavaObject activity = _bridge.CurrentActivity();

        // Assert.Throws wants exactly this type, so an ordinary cast or lookup exception escaping
        // from the bridge fails the test.
        var error = Assert.Throws<JavaException>(() => call(_bridge.Registry, activity));

        // The label goes into the failure text, because the delegate in a row does not tell which
        // misuse it is.
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{misuse}: \"{error.Message}\"");
    }

    [Fact]
    public void A_failure_inside_a_desktop_implementation_arrives_as_a_bridge_error_with_its_cause()
    {
        var cause = new InvalidOperationException("no handler");
        var registry = new JavaClassRegistry();
        // The 0 is the number of arguments the method takes, matching the call below; with another
        // number the call would fail before reaching the implementation.
        registry.Register(new JavaClassDefinition("com.example.Failing").StaticMethod("run", 0, _ => throw cause));

        using var failing = new JavaClass("com.example.Failing", registry);
        var error = Assert.Throws<JavaException>(() => failing.CallStatic("run"));

        // The very exception thrown inside must be kept, and the message joins class, method and
        // cause: "com.example.Failing.run failed: no handler".
        Assert.Same(cause, error.InnerException);
        Assert.Equal("com.example.Failing.run failed: no handler", error.Message);
    }

    [Fact]
    public void A_class_name_can_be_registered_once_only()
    {
        // The fixture has already registered this name, so a single call here is the second
        // registration.
        var error = Assert.Throws<ArgumentException>(() =>
            _bridge.Registry.Register(new JavaClassDefinition(AndroidClassNames.ContentOpener)));
        Assert.Contains(AndroidClassNames.ContentOpener, error.Message);
    }

    [Fact]
    public void A_released_class_handle_can_no_longer_be_used()
    {
        var player = new JavaClass(AndroidClassNames.EnginePlayer, _bridge.Registry);
        player.Dispose();

        // The first test reads this same field successfully, so the failure here is due to the
        // release and not to the class or the field.
        Assert.Throws<ObjectDisposedException>(() => player.GetStatic<JavaObject>(AndroidClassNames.CurrentActivityField));
    }
}
