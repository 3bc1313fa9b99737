namespace Language;

/// <summary>
/// How a component keeps up with the current language: it is shown the current language at once, then told of every
/// change until it stops (a destroyed copy must not keep listening).
/// </summary>
internal static class LanguageFollowing
{
    /// <summary>Calls <paramref name="show"/> with the current language, then with every change; returns it for <see cref="Stop"/>.</summary>
    public static Action<int> Start(Action<int> show)
    {
        var now = NowLanguage.Instance;
        show(now.Language);
        now.OnLanguageChange += show;
        return show;
    }

    /// <summary>Stops the handler <see cref="Start"/> returned, if any, from hearing language changes.</summary>
    public static void Stop(ref Action<int>? show)
    {
        if (show is not null) NowLanguage.Instance.OnLanguageChange -= show;
        show = null;
    }
}
