namespace Engine.Inspection;

/// <summary>
/// What a user can see and touch in one frame: the window, the app area inside it, the open pages and the visible
/// elements in drawing order. Its storage is reused from walk to walk.
/// </summary>
public sealed class InspectionSnapshot
{
    private InspectedElement[] _elements = new InspectedElement[64];
    private char[] _paths = new char[4096];
    private int _pathLength;

    /// <summary>Window width in window units (what the OS pointer reports).</summary>
    public float WindowWidth { get; set; }

    public float WindowHeight { get; set; }

    /// <summary>The app area inside the window.</summary>
    public WindowRect AppArea { get; set; }

    /// <summary>Names of the open pages, bottom first, top last.</summary>
    public List<string> Pages { get; } = new();

    public int ElementCount { get; private set; }

    /// <summary>The index in <see cref="Elements"/> of the element with the keyboard focus, or -1.</summary>
    public int FocusedIndex { get; set; } = -1;

    public ReadOnlySpan<InspectedElement> Elements => _elements.AsSpan(0, ElementCount);

    /// <summary>The path of <paramref name="element"/>: scene object names from the root, joined by '/'.</summary>
    public ReadOnlySpan<char> PathOf(in InspectedElement element) => _paths.AsSpan(element.PathStart, element.PathLength);

    /// <summary>The element at <paramref name="index"/>, for the inspector to finish it after the walk.</summary>
    internal ref InspectedElement ElementAt(int index) => ref _elements[index];

    public void Clear()
    {
        ElementCount = 0;
        FocusedIndex = -1;
        _pathLength = 0;
        Pages.Clear();
    }

    /// <summary>Adds an element whose path is <paramref name="path"/> (copied into the shared buffer).</summary>
    public void Add(in InspectedElement element, ReadOnlySpan<char> path)
    {
        if (ElementCount == _elements.Length) Array.Resize(ref _elements, _elements.Length * 2);
        if (_pathLength + path.Length > _paths.Length) Array.Resize(ref _paths, Math.Max(_paths.Length * 2, _pathLength + path.Length));
        path.CopyTo(_paths.AsSpan(_pathLength));
        var stored = element;
        stored.PathStart = _pathLength;
        stored.PathLength = path.Length;
        _pathLength += path.Length;
        _elements[ElementCount++] = stored;
    }
}
