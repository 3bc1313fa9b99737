namespace SdkStandIns.Android;

/// <summary>
/// Registers the desktop implementations of the Java classes app code reaches by name: the engine player with
/// its current activity, the activity, the plug-in's native message box and the content opener.
/// </summary>
public static class DesktopJavaClasses
{
    /// <param name="gameLookedIn">The places the game was looked for, which a message's "{looked-in}" stands for.</param>
    public static void Register(
        JavaClassRegistry registry, DesktopActivity activity, ISystemDialogPresenter presenter, DesktopContentOpener opener,
        Func<IReadOnlyList<string>>? gameLookedIn = null)
    {
        var activityClass = new JavaClassDefinition(AndroidClassNames.Activity)
            .Method(AndroidClassNames.GetPackageNameMethod, 0, (self, _) => ((DesktopActivity)self).PackageName);
        JavaObject currentActivity = JavaObject.Wrap(activityClass, activity);

        var player = new JavaClassDefinition(AndroidClassNames.EnginePlayer)
            .StaticField(AndroidClassNames.CurrentActivityField, () => currentActivity);

        const string show = AndroidClassNames.NativeMessageBox + "." + AndroidClassNames.ShowMethod;
        var messageBox = new JavaClassDefinition(AndroidClassNames.NativeMessageBox)
            .Constructor(1, args =>
            {
                JavaObject context = JavaArguments.GetObjectOf(args, 0, AndroidClassNames.Activity, AndroidClassNames.NativeMessageBox);
                return new DesktopNativeMessageBox((DesktopActivity)context.Instance, presenter, gameLookedIn);
            })
            .Method(AndroidClassNames.ShowMethod, 1, (self, args) =>
            {
                ((DesktopNativeMessageBox)self).Show(JavaArguments.Get<string>(args, 0, show));
                return null;
            });

        const string openFile = AndroidClassNames.ContentOpener + "." + AndroidClassNames.OpenFileMethod;
        var contentOpener = new JavaClassDefinition(AndroidClassNames.ContentOpener)
            .StaticMethod(AndroidClassNames.OpenFileMethod, 2, args =>
            {
                JavaArguments.GetObjectOf(args, 0, AndroidClassNames.Activity, openFile);
                opener.OpenFile(JavaArguments.Get<string>(args, 1, openFile));
                return null;
            });

        registry.Register(activityClass);
        registry.Register(player);
        registry.Register(messageBox);
        registry.Register(contentOpener);
    }
}
