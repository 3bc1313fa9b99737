using Engine.Scene;

namespace Engine.Inspection;

/// <summary>
/// Writes the stable path of a scene object into a reused buffer: the names of the objects from the root down,
/// joined by '/'. A name that an earlier sibling already has gets "#n", n counting the earlier namesakes.
/// </summary>
internal sealed class ScenePath
{
    private char[] _buffer = new char[512];
    private int _length;

    public ReadOnlySpan<char> Current => _buffer.AsSpan(0, _length);

    /// <summary>Writes the path of the objects in <paramref name="chain"/>, root first, as the current path.</summary>
    public ReadOnlySpan<char> Write(List<SceneObject> chain)
    {
        _length = 0;
        Span<char> digits = stackalloc char[11];
        for (var i = 0; i < chain.Count; i++)
        {
            var obj = chain[i];
            if (i > 0) Append("/");
            Append(obj.Name);
            var namesakes = EarlierNamesakes(obj);
            if (namesakes <= 0) continue;
            Append("#");
            namesakes.TryFormat(digits, out var written);
            Append(digits[..written]);
        }
        return Current;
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
