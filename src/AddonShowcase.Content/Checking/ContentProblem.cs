namespace AddonShowcase.Content.Checking;

/// <summary>
/// One thing wrong with a content folder: the file (full path), the place in it (a JSON path, or null for the whole
/// file) and what is wrong. An error is what stops the app's start or leaves it without something it shows; a warning is
/// what the app gets through with a stand-in (English for a missing language, no icon, no sound).
/// </summary>
public sealed record ContentProblem(string File, string? Place, string Problem, bool IsError)
{
    /// <summary>The line printed: <c>FILE: PLACE: PROBLEM</c> as the app prints a content error, with "warning: " before a warning's problem.</summary>
    public override string ToString()
    {
        var problem = IsError ? Problem : "warning: " + Problem;
        return Place is null ? $"{File}: {problem}" : $"{File}: {Place}: {problem}";
    }
}
