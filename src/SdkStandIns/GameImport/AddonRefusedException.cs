namespace SdkStandIns.GameImport;

/// <summary>Stops reading an add-on file at a problem that refuses the whole file (a limit passed, a bomb).</summary>
internal sealed class AddonRefusedException(AddonProblem problem) : Exception(problem.ToString())
{
    public AddonProblem Problem { get; } = problem;
}
