/*
 * Collects timestamps in a static list while the app starts and turns them into a text report. The
 * target is read from the environment once, when the type is initialised, and decides for the
 * whole run whether anything is recorded and where it goes. Mark adds entries from any thread
 * under a shared gate; Report sorts them, prints each with its distance from the one before, and
 * adds the memory table built from the process's mappings. Final then appends a single line to the
 * same target, so it belongs after Report.
 */
using System.Diagnostics;
using System.Globalization;

namespace AddonShowcase.Hosting;

/// <summary>
/// With ADDONSHOWCASE_START_TRACE set (1 for standard error, or a file path), the start's phases are timed and, after
/// the first drawn frame, written out with the memory of the process by owner: the managed heap, the code, the native
/// libraries, the fonts, the pictures, Skia's caches and the rest. Unset, every call returns at once.
/// </summary>
public static class StartTrace
{
    public const string Variable = "ADDONSHOWCASE_START_TRACE";

    /// <summary>
    /// An empty value counts as unset, because the pattern asks for at least one character.
    /// </summary>
    private static readonly string? Target = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } v ? v : null;
    private static readonly Lock Gate = new();
    private static readonly List<(string Phase, long At, int Thread)> Marks = [];
    /// <summary>
    /// The zero of the printed times. It is taken when the type is initialised, so the first use
    /// has to come at the very start of the run for the times to count from there.
    /// </summary>
    private static readonly long Started = Stopwatch.GetTimestamp();

    public static bool Enabled => Target is not null;

    /// <summary>Notes that <paramref name="phase"/> ended now (any thread).</summary>
    public static void Mark(string phase)
    {
        if (Target is null) return;
        // Read before the gate is taken, so waiting for another thread is not counted in the
        // phase. Entries can therefore be added out of time order, which is why Report sorts them.
        var at = Stopwatch.GetTimestamp();
        lock (Gate) Marks.Add((phase, at, Environment.CurrentManagedThreadId));
    }

    /// <summary>Writes the phases so far and the memory now, once, with <paramref name="extra"/> lines from the backend.</summary>
    public static void Report(IEnumerable<string> extra)
    {
        if (Target is null) return;
        var lines = new List<string>();
        var sinceProcessStart = SinceProcessStartMs();
        lines.Add($"start trace (ms from Main; Main entered {sinceProcessStart:F1} ms after the process started)");
        lock (Gate)
        {
            var previous = Started;
            foreach (var (phase, at, thread) in Marks.OrderBy(m => m.At))
            {
                // The bracketed figure is the distance from the previous mark of whichever thread:
                // marks at 12.0 and 30.5 ms print (+12.0) and (+18.5). With phases running side by
                // side it is not the phase's own duration.
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"  {Ms(Started, at),8:F1}  (+{Ms(previous, at),6:F1})  thread {thread,2}  {phase}"));
                previous = at;
            }
        }
        lines.Add("memory (KiB)");
        foreach (var (owner, kib) in MemoryByOwner()) lines.Add(string.Create(CultureInfo.InvariantCulture, $"  {kib,8}  {owner}"));
        var gc = GC.GetGCMemoryInfo();
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"  managed heap: {GC.GetTotalMemory(false) / 1024} KiB in use, {gc.TotalCommittedBytes / 1024} KiB committed, {GC.CollectionCount(0)} gen0 collections"));
        foreach (var line in extra) lines.Add("  " + line);
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).Order(StringComparer.Ordinal).ToArray();
        lines.Add($"  {assemblies.Length} assemblies loaded: {string.Join(", ", assemblies)}");
        var text = string.Join(Environment.NewLine, lines) + Environment.NewLine;
        // Appending keeps the traces of earlier runs in the file and lets Final add to this one.
        if (Target == "1") Console.Error.Write(text);
        else File.AppendAllText(Target, text);
    }

    /// <summary>Writes one line: the time now, after the report.</summary>
    public static void Final(string phase)
    {
        if (Target is null) return;
        var line = string.Create(CultureInfo.InvariantCulture, $"  {Ms(Started, Stopwatch.GetTimestamp()),8:F1}  {phase}{Environment.NewLine}");
        if (Target == "1") Console.Error.Write(line);
        else File.AppendAllText(Target, line);
    }

    /// <summary>
    /// The factor 1000.0 makes the division floating point, so fractions survive: 25,000 ticks at
    /// 10,000,000 per second give 2.5 ms.
    /// </summary>
    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static double SinceProcessStartMs()
    {
        try
        {
            // The process's age now less the time since the trace's zero: 180 ms old with the zero
            // 60 ms ago gives 120 ms.
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Ms(Started, Stopwatch.GetTimestamp());
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Not being able to read the start time costs only this figure; the report is still
            // written, with NaN in its place.
            return double.NaN;
        }
    }

    /// <summary>Resident memory summed by what the mappings of /proc/self/smaps belong to.</summary>
    private static IEnumerable<(string Owner, long Kib)> MemoryByOwner()
    {
        var byOwner = new Dictionary<string, long>(StringComparer.Ordinal);
        string owner = "";
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                // A mapping's header starts with a hexadecimal address range. The dash is needed
                // too, since detail lines such as "Anonymous:" also begin with a hexadecimal
                // letter.
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    // At most six fields, so a path with spaces stays whole in the last one; a
                    // mapping without a path has only five.
                    var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    owner = Owner(fields.Length >= 6 ? fields[5].Trim() : "");
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    // "Rss:    132 kB" is cut down to "132" before parsing.
                    var kib = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                    // Counted for the header read last; mappings with the same owner add up.
                    byOwner[owner] = byOwner.GetValueOrDefault(owner) + kib;
                }
            }
        }
        catch (IOException)
        {
            // Where /proc does not exist the table is simply empty, without a total.
            return [];
        }
        var total = byOwner.Values.Sum();
        return byOwner.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value)).Append(("total resident", total));
    }

    /// <summary>
    /// The first matching rule wins, so their order matters. Libraries and assemblies keep a row
    /// per file name, while fonts and shared memory are each merged into one row.
    /// </summary>
    private static string Owner(string path)
    {
        if (path.Length == 0) return "anonymous (managed heap, native heaps, pixels)";
        if (path.StartsWith('[')) return path;
        var name = Path.GetFileName(path);
        if (name.EndsWith(".dll", StringComparison.Ordinal) || name.EndsWith(".r2r", StringComparison.Ordinal)) return "managed code " + name;
        if (name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) return "font files";
        if (path.StartsWith("/dev/shm", StringComparison.Ordinal) || path.StartsWith("/SYSV", StringComparison.Ordinal)) return "shared memory (window surface)";
        // Searched for anywhere in the name, because versioned libraries end otherwise, as in
        // "libc.so.6".
        if (name.Contains(".so", StringComparison.Ordinal)) return "native library " + name;
        if (name == "AddonShowcase") return "the executable";
        return path;
    }
}
