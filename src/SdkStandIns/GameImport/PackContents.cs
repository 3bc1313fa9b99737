using System.Text;

namespace SdkStandIns.GameImport;

/// <summary>
/// What an extra pack check sees of one pack: every file's name (relative to the pack's top, '/' between folders) and the
/// text of its small text files (.json, .lang, .txt and .material files up to <see cref="MaxTextBytes"/>), read while the
/// pack was checked.
/// </summary>
public sealed class PackContents
{
    /// <summary>The largest text file kept for extra checks; larger ones are listed by name only.</summary>
    public const int MaxTextBytes = 4 * 1024 * 1024;

    private static readonly string[] TextExtensions = [".json", ".lang", ".txt", ".material"];

    private readonly HashSet<string> _files = new(StringComparer.Ordinal);
    private readonly List<string> _fileList = new();
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    internal PackContents(string where, PackKind kind)
    {
        Where = where;
        Kind = kind;
    }

    /// <summary>Where the pack lies in the add-on file, as problems name it ("x.mcpack", "inner.mcaddon/x.mcpack").</summary>
    public string Where { get; }

    /// <summary>The pack's kind, from its manifest (or its file's extension, for a world).</summary>
    public PackKind Kind { get; internal set; }

    /// <summary>The checked manifest; null for a world without one.</summary>
    public PackManifest? Manifest { get; internal set; }

    /// <summary>Every file of the pack, in archive order.</summary>
    public IReadOnlyList<string> Files => _fileList;

    public bool HasFile(string name) => _files.Contains(name);

    /// <summary>The text of a small text file of the pack, as UTF-8 (a byte-order mark dropped).</summary>
    public bool TryGetText(string name, out string text) => _texts.TryGetValue(name, out text!);

    internal static bool IsKeptText(string name, long length) =>
        length <= MaxTextBytes && TextExtensions.Any(extension => name.EndsWith(extension, StringComparison.OrdinalIgnoreCase));

    internal void AddFile(string name) { if (_files.Add(name)) _fileList.Add(name); }

    internal void AddText(string name, byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble))
            span = span[Encoding.UTF8.Preamble.Length..];
        _texts[name] = Encoding.UTF8.GetString(span);
    }
}
