namespace SdkStandIns.Android;

/// <summary>A process to start: a program and its arguments as a list (never one shell string), or a document to shell-execute.</summary>
public sealed record ProcessLaunch(string FileName, IReadOnlyList<string> Arguments, bool UseShellExecute);
