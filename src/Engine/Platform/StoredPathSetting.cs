namespace Engine.Platform;

/// <summary>
/// A folder named by a string setting. A stored value that is no usable path (a NUL, for one) must not stop the app:
/// it is logged and ignored, and the caller's default stands.
/// </summary>
public static class StoredPathSetting
{
    /// <summary>The full path the setting <paramref name="key"/> names; null when it is missing, blank or no usable path.</summary>
    public static string? Read(ISettingsStore settings, string key, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        string value = settings.GetString(key);
        if (string.IsNullOrWhiteSpace(value))
            return null;
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"The setting {key} (\"{Printable(value)}\") is no usable path ({exception.Message}); it is ignored and the default is used");
            return null;
        }
    }

    // Control characters would break the log line they are quoted in.
    private static string Printable(string value) =>
        string.Create(value.Length, value, static (span, text) =>
        {
            for (int i = 0; i < text.Length; i++)
                span[i] = char.IsControl(text[i]) ? '?' : text[i];
        });
}
