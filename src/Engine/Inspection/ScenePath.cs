using Engine.Scene;

namespace Engine.Inspection;

/// <summary>
/// Builds the stable path of a scene object in a reused buffer: the names of the objects from the root down,
/// joined by '/'. A name that an earlier sibling already has gets "#n", n counting the earlier namesakes.
/// </summary>
internal sealed class ScenePath
{
    private char[] _buffer = new char[512];
    private readonly List<int> _marks = new();
    private int _length;

    public ReadOnlySpan<char> Current => _buffer.AsSpan(0, _length);

    public void Clear()
    {
        _length = 0;
        _marks.Clear();
    }

    /// <summary>Pushes the names of <paramref name="obj"/>'s ancestors and of the object itself.</summary>
    public void PushWithAncestors(SceneObject obj)
    {
        if (obj.Parent is { } parent) PushWithAncestors(parent);
        Push(obj);
    }

    public void Push(SceneObject obj)
    {
        _marks.Add(_length);
        if (_length > 0) Append("/");
        Append(obj.Name);
        var namesakes = EarlierNamesakes(obj);
        if (namesakes > 0)
        {
            Append("#");
            Span<char> digits = stackalloc char[11];
            namesakes.TryFormat(digits, out var written);
            Append(digits[..written]);
        }
    }

    public void Pop()
    {
        _length = _marks[^1];
        _marks.RemoveAt(_marks.Count - 1);
    }

    private static int EarlierNamesakes(SceneObject obj)
    {
        var siblings = obj.Parent?.Children ?? obj.Scene.Roots;
        var count = 0;
        for (var i = 0; i < siblings.Count; i++)
        {
            var sibling = siblings[i];
            if (sibling == obj) break;
            if (string.Equals(sibling.Name, obj.Name, StringComparison.Ordinal)) count++;
        }
        return count;
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (_length + text.Length > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + text.Length));
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
    }
}
