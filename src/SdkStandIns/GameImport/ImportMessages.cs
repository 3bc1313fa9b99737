namespace SdkStandIns.GameImport;

/// <summary>The import screen's message for an outcome, in one language: the packs by name, or why nothing was installed.</summary>
public static class ImportMessages
{
    // Enough reasons to act on; the log has them all.
    private const int MaxReasons = 3;

    /// <summary>The message for <paramref name="outcome"/>; null for a cancelled import, which the user asked for.</summary>
    public static string? For(ImportOutcome outcome, GameImportTexts texts, int language, IReadOnlyList<string>? lookedIn = null)
    {
        string Text(IReadOnlyDictionary<int, string> list, string value) => GameImportTexts.Pick(list, language).Replace("{0}", value, StringComparison.Ordinal);
        switch (outcome.Result)
        {
            case ImportResult.Installed:
                string installed = Text(texts.Installed, Names(outcome.Installed, texts, language));
                return outcome.AlreadyInstalled.Count == 0 ? installed : installed + "\n\n" + Text(texts.AlsoAlreadyInstalled, Names(outcome.AlreadyInstalled, texts, language));
            case ImportResult.AlreadyInstalled:
                return Text(texts.AlreadyInstalled, Names(outcome.AlreadyInstalled, texts, language));
            case ImportResult.Refused:
                var reasons = outcome.Problems.Take(MaxReasons).Select(problem => "• " + problem).ToList();
                if (outcome.Problems.Count > MaxReasons)
                    reasons.Add($"• … (+{outcome.Problems.Count - MaxReasons})");
                return Text(texts.Refused, string.Join("\n", reasons));
            case ImportResult.Failed:
                return Text(texts.Failed, outcome.Error?.Message ?? "");
            case ImportResult.GameNotFound:
                return Text(texts.GameNotFound, string.Join("\n", (lookedIn ?? []).Select(place => "• " + place)));
            case ImportResult.Cancelled:
                return null;
            default:
                throw new ArgumentOutOfRangeException(nameof(outcome), outcome.Result, "Unknown import result");
        }
    }

    /// <summary>The progress line: "Installing… n of m packs".</summary>
    public static string Installing(GameImportTexts texts, int language, int pack, int packs) =>
        GameImportTexts.Pick(texts.Installing, language)
            .Replace("{0}", pack.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", packs.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // "• Castle (behaviour pack)": the behaviour and resource halves of an add-on often share one name.
    private static string Names(IReadOnlyList<ImportedPack> packs, GameImportTexts texts, int language) =>
        string.Join("\n", packs.Select(pack => $"• {pack.Name} ({GameImportTexts.Pick(texts.Kinds[pack.Kind], language)})"));
}
