using System.Globalization;
using AddonLoad;
using Engine.Time;
using Engine.UI;
using Language;

namespace UI.UIStates.OpenAddonPageScripts;

/// <summary>
/// The line under the progress bar: how much has arrived of how much ("3.1 of 12.4 MB"), or only how much when the
/// source does not say its size, and, from two seconds into the transfer, about how long is left at the rate so far.
/// It follows the current language. The label's text changes only when what it shows does (a tenth of a megabyte, a
/// second), not every frame. Without a label it stays inert.
/// </summary>
public sealed class AddonLoaderTransferText
{
    /// <summary>Seconds of transfer before the time left is shown: the rate before then says little.</summary>
    public const double TimeLeftAfterSeconds = 2;

    private static readonly NumberFormatInfo DecimalComma = new() { NumberDecimalSeparator = "," };
    private const long Kilobyte = 1000;
    private const long Megabyte = 1000 * 1000;

    private readonly Label? _label;
    private readonly AddonLoader _loader;
    private readonly IClock _clock;
    private readonly Texts _texts;
    private double _startedAt;
    private bool _running;
    // What the label shows: bytes in the unit's tenths (or whole kilobytes), the total likewise, seconds left; -1 for none.
    private long _shownDone = -1;
    private long _shownTotal = -1;
    private long _shownLeft = -1;
    private bool _shownInMegabytes;
    private bool _shown;

    /// <summary>The localized templates: {done}, {total}, {unit} and {left} are filled in.</summary>
    public sealed record Texts(List<LocalizedString> Size, List<LocalizedString> Received, List<LocalizedString> SecondsLeft,
        List<LocalizedString> MinutesLeft, List<LocalizedString> Megabytes, List<LocalizedString> Kilobytes);

    public AddonLoaderTransferText(Label? label, AddonLoader addonLoader, IClock clock, Texts texts)
    {
        _loader = addonLoader;
        _clock = clock;
        _texts = texts;
        if (label is null) return;
        _label = label;
        addonLoader.OnModLoadStart += OnStart;
        addonLoader.OnModProgressUpdate += _ => Update();
        addonLoader.OnModLoadEnd += OnEnd;
        NowLanguage.Instance.OnLanguageChange += _ => Render();
    }

    private void OnStart()
    {
        _startedAt = _clock.RealTimeSeconds;
        _running = true;
        _shown = false;
        _shownDone = _shownTotal = _shownLeft = -1;
        _label!.Text = "";
    }

    private void OnEnd(AddonLoadResult result)
    {
        _running = false;
        // A success shows the whole size; a failure keeps what had arrived; neither has time left.
        Update();
    }

    private void Update()
    {
        long done = _loader.ReceivedBytes;
        long total = _loader.TotalBytes;
        bool inMegabytes = total >= Megabyte || (total < 0 && done >= Megabyte);
        // Megabytes in tenths, kilobytes whole.
        long step = inMegabytes ? Megabyte / 10 : Kilobyte;
        long shownDone = done / step;
        // Both rounded down alike, so a whole file shows the same number twice.
        long shownTotal = total < 0 ? -1 : total / step;
        long shownLeft = -1;
        double elapsed = _clock.RealTimeSeconds - _startedAt;
        if (_running && total > 0 && done > 0 && done < total && elapsed >= TimeLeftAfterSeconds)
            shownLeft = (long)Math.Ceiling((total - done) * elapsed / done);
        if (_shown && shownDone == _shownDone && shownTotal == _shownTotal && shownLeft == _shownLeft && inMegabytes == _shownInMegabytes) return;
        _shownInMegabytes = inMegabytes;
        _shownDone = shownDone;
        _shownTotal = shownTotal;
        _shownLeft = shownLeft;
        _shown = true;
        Render();
    }

    private void Render()
    {
        if (_label is null || !_shown) return;
        var language = NowLanguage.Instance.Language;
        // Russian and Spanish write a decimal comma.
        IFormatProvider culture = language == Engine.Platform.LanguageCodes.English ? CultureInfo.InvariantCulture : DecimalComma;
        bool megabytes = _shownInMegabytes;
        string unit = Text(megabytes ? _texts.Megabytes : _texts.Kilobytes, language);
        string done = Amount(_shownDone, megabytes, culture);
        string line = _shownTotal < 0
            ? Text(_texts.Received, language).Replace("{done}", done, StringComparison.Ordinal).Replace("{unit}", unit, StringComparison.Ordinal)
            : Text(_texts.Size, language).Replace("{done}", done, StringComparison.Ordinal)
                .Replace("{total}", Amount(_shownTotal, megabytes, culture), StringComparison.Ordinal).Replace("{unit}", unit, StringComparison.Ordinal);
        if (_shownLeft >= 0)
        {
            var minutes = _shownLeft >= 60;
            var left = minutes ? (_shownLeft + 59) / 60 : _shownLeft;
            line += " · " + Text(minutes ? _texts.MinutesLeft : _texts.SecondsLeft, language)
                .Replace("{left}", left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        _label.Text = line;
    }

    private static string Amount(long steps, bool megabytes, IFormatProvider culture) =>
        megabytes ? (steps / 10.0).ToString("0.0", culture) : steps.ToString(CultureInfo.InvariantCulture);

    private static string Text(List<LocalizedString> texts, int language)
    {
        foreach (var text in texts)
            if (text.Language == language) return text.Item;
        foreach (var text in texts)
            if (text.Language == LocalizedMap.FallbackLanguage) return text.Item;
        return "";
    }
}
