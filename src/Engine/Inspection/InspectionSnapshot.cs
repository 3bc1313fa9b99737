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
    private char[] _hoveredPath = new char[256];
    private int _hoveredPathLength = -1;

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

    /// <summary>The path of the element the mouse pointer hovers (listed or not), or null when nothing is hovered.</summary>
    public ReadOnlySpan<char> HoveredPath => _hoveredPathLength < 0 ? default : _hoveredPath.AsSpan(0, _hoveredPathLength);

    /// <summary>Whether an element is hovered.</summary>
    public bool HasHovered => _hoveredPathLength >= 0;

    /// <summary>The pointer's shape the backend last set, or null when the backend shows no pointer of its own.</summary>
    public Input.CursorShape? Cursor { get; set; }

    public ReadOnlySpan<InspectedElement> Elements => _elements.AsSpan(0, ElementCount);

    /// <summary>The path of <paramref name="element"/>: scene object names from the root, joined by '/'.</summary>
    public ReadOnlySpan<char> PathOf(in InspectedElement element) => _paths.AsSpan(element.PathStart, element.PathLength);

    /// <summary>The element at <paramref name="index"/>, for the inspector to finish it after the walk.</summary>
    internal ref InspectedElement ElementAt(int index) => ref _elements[index];

    public void Clear()
    {
        ElementCount = 0;
        FocusedIndex = -1;
        _hoveredPathLength = -1;
        Cursor = null;
        _pathLength = 0;
        Pages.Clear();
    }

    /// <summary>Names the hovered element by its path (copied).</summary>
    public void SetHoveredPath(ReadOnlySpan<char> path)
    {
        if (path.Length > _hoveredPath.Length) Array.Resize(ref _hoveredPath, Math.Max(_hoveredPath.Length * 2, path.Length));
        path.CopyTo(_hoveredPath);
        _hoveredPathLength = path.Length;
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
