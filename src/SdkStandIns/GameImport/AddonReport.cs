namespace SdkStandIns.GameImport;

/// <summary>What <see cref="AddonCheck"/> found in one add-on file: its packs, and every problem the game's importer would refuse.</summary>
public sealed class AddonReport
{
    internal AddonReport(string file, bool isContainer)
    {
        File = file;
        IsContainer = isContainer;
    }

    /// <summary>The file's path as it was checked.</summary>
    public string File { get; }

    /// <summary>True for an .mcaddon (packs inside it), false for a file that is one pack itself.</summary>
    public bool IsContainer { get; }

    /// <summary>The packs found, in archive order, each with its own problems.</summary>
    public List<PackReport> Packs { get; } = new();

    /// <summary>The number of packs the file holds.</summary>
    public int PackCount => Packs.Count;

    /// <summary>Problems of the file as a whole (not of one pack).</summary>
    public List<AddonProblem> FileProblems { get; } = new();

    /// <summary>Every problem: the file's, then each pack's.</summary>
    public IEnumerable<AddonProblem> Problems => FileProblems.Concat(Packs.SelectMany(pack => pack.Problems));

    /// <summary>True when the game would take the file: it holds a pack and nothing is wrong.</summary>
    public bool IsValid => FileProblems.Count == 0 && Packs.Count > 0 && Packs.All(pack => pack.IsValid);
}
