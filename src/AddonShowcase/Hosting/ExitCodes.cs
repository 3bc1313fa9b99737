namespace AddonShowcase.Hosting;

/// <summary>The process's exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The app could not run: no display, no font, the window did not open, the screenshot failed.</summary>
    public const int Failure = 1;

    /// <summary>The command line was refused.</summary>
    public const int Usage = 2;
}
