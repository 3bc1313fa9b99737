namespace TestSupport.Processes;

/// <summary>How a child process ended and what it printed.</summary>
public readonly record struct ProcessOutcome(int ExitCode, string Output, string Error);
