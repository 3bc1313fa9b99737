using System.Globalization;

namespace Engine.Platform.Desktop;

/// <summary>
/// The device language taken from the operating system's UI culture and mapped onto the platform numbering
/// (<see cref="LanguageCodes"/>); any other language gives <see cref="LanguageCodes.Unknown"/>.
/// </summary>
/// <remarks>
/// On Linux .NET takes the UI culture from ICU, which reads LC_ALL, then LC_MESSAGES, then LANG; it stops at a
/// variable that is set but empty, and "C"/"POSIX" give the invariant culture. When the UI culture is
/// invariant (also in globalization-invariant mode) the same variables are read here, skipping empty ones,
/// as POSIX does.
/// </remarks>
public sealed class CultureDeviceLanguage : IDeviceLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];
    private static readonly System.Buffers.SearchValues<char> LanguagePartEnd = System.Buffers.SearchValues.Create("-_.@");

    /// <summary>Reads the current UI culture and the process environment.</summary>
    public CultureDeviceLanguage()
        : this(static () => CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable)
    {
    }

    /// <summary>Reads the given culture source and environment (for tests and other hosts).</summary>
    public CultureDeviceLanguage(Func<CultureInfo> uiCulture, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(uiCulture);
        ArgumentNullException.ThrowIfNull(environment);
        SystemLanguage = FromCultureName(ResolveCultureName(uiCulture().Name, environment));
    }

    /// <summary>The device language code, resolved at construction (it does not change during a run).</summary>
    public int SystemLanguage { get; }

    /// <summary>
    /// The culture name to map: the UI culture's name, or, when that is invariant (empty), the first non-empty
    /// of LC_ALL, LC_MESSAGES and LANG; empty when none is set.
    /// </summary>
    public static string ResolveCultureName(string uiCultureName, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(uiCultureName))
            return uiCultureName;
        foreach (string variable in LocaleVariables)
        {
            string? value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value))
                return value.Trim();
        }
        return string.Empty;
    }

    /// <summary>
    /// Maps a culture or POSIX locale name ("ru-RU", "ru_RU.UTF-8", "pt-BR", "de", "sr_RS@latin") onto a
    /// language code by its language part; "C", "POSIX", an empty name and unnumbered languages give
    /// <see cref="LanguageCodes.Unknown"/>.
    /// </summary>
    public static int FromCultureName(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName))
            return LanguageCodes.Unknown;

        ReadOnlySpan<char> name = cultureName.AsSpan().Trim();
        int end = name.IndexOfAny(LanguagePartEnd);
        if (end >= 0)
            name = name[..end];
        if (name.Length != 2)
            return LanguageCodes.Unknown;

        char first = char.ToLowerInvariant(name[0]);
        char second = char.ToLowerInvariant(name[1]);
        return (first, second) switch
        {
            ('e', 'n') => LanguageCodes.English,
            ('f', 'r') => LanguageCodes.French,
            ('d', 'e') => LanguageCodes.German,
            // "in" is the older ISO code for Indonesian, still reported by some systems.
            ('i', 'd') or ('i', 'n') => LanguageCodes.Indonesian,
            ('i', 't') => LanguageCodes.Italian,
            ('p', 'l') => LanguageCodes.Polish,
            ('p', 't') => LanguageCodes.Portuguese,
            ('r', 'u') => LanguageCodes.Russian,
            ('e', 's') => LanguageCodes.Spanish,
            _ => LanguageCodes.Unknown,
        };
    }
}
