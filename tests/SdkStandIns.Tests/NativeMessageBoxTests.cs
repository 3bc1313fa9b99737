/*
 * Checks that text shown through the Java-style bridge reaches the dialog presenter, and that the
 * console presenter writes it as one prefixed line. The bridge fixture is created for each test
 * and disposed after it, so recorded messages don't carry over.
 */
using SdkStandIns.Android;

namespace SdkStandIns.Tests;

public sealed class NativeMessageBoxTests : IDisposable
{
    private readonly BridgeFixture _bridge = new();

    public void Dispose() => _bridge.Dispose();

    [Fact]
    public void Show_on_the_plug_in_object_hands_each_text_to_the_dialog_presenter()
    {
        var box = new JavaObject(_bridge.Registry, AndroidClassNames.NativeMessageBox, _bridge.CurrentActivity());

        box.Call(AndroidClassNames.ShowMethod, "Minecraft is not installed");
        box.Call(AndroidClassNames.ShowMethod, "Нет доступа к памяти");

        // Compares the whole list, so order, count and the non-ASCII text must all survive the
        // bridge.
        Assert.Equal(["Minecraft is not installed", "Нет доступа к памяти"], _bridge.Presenter.Messages);
        Assert.Equal(BridgeFixture.PackageName, ((DesktopNativeMessageBox)box.Instance).Activity.PackageName);
    }

    [Fact]
    public void The_console_fallback_writes_the_text()
    {
        var output = new StringWriter();

        new ConsoleDialogPresenter(output).ShowMessage("Disk is full");

        Assert.Equal($"[message box] Disk is full{Environment.NewLine}", output.ToString());
    }
}
