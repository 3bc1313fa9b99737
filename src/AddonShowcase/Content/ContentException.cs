namespace AddonShowcase.Content;

/// <summary>A content file that is missing or does not parse; the message names the file and the problem, and the start stops.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
