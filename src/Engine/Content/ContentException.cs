namespace Engine.Content;

/// <summary>
/// The one error of every content reader: an authored file the app cannot use. It names the file, the place in it
/// (a JSON path such as <c>$.sizes.headerHeight</c> or <c>$[2].Language</c>, or a line and position for a file that
/// does not parse) and what was expected there. The executable prints <see cref="Exception.Message"/> and exits with 1,
/// so a reader never lets another exception out for bad data: it reads through <see cref="ContentFile.Read{T}"/> and
/// refuses with <see cref="ContentValue.Refuse"/>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? place, string problem, Exception? inner = null)
        : base(place is null ? $"{file}: {problem}" : $"{file}: {place}: {problem}", inner)
    {
        File = file;
        Place = place;
        Problem = problem;
    }

    /// <summary>The file's full path.</summary>
    public string File { get; }

    /// <summary>Where in the file, or null when the problem is the whole file (missing, unreadable).</summary>
    public string? Place { get; }

    /// <summary>What is wrong, said to the file's author ("expected …, found …").</summary>
    public string Problem { get; }
}
