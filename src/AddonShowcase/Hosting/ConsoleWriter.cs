using System.Text;

namespace AddonShowcase.Hosting;

/// <summary>
/// The console's output or error stream, opened at the first write. Opening the console costs the main thread about
/// 5 ms (its streams, encoding and terminal set-up), and a run that starts its window writes nothing there itself.
/// </summary>
public sealed class ConsoleWriter(Func<TextWriter> open) : TextWriter
{
    private readonly Lazy<TextWriter> _target = new(open, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Standard output, opened when first written to.</summary>
    public static ConsoleWriter Output() => new(static () => Console.Out);

    /// <summary>Standard error, opened when first written to.</summary>
    public static ConsoleWriter Error() => new(static () => Console.Error);

    public override Encoding Encoding => _target.Value.Encoding;

    public override IFormatProvider FormatProvider => _target.Value.FormatProvider;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string NewLine
    {
        get => _target.Value.NewLine;
        set => _target.Value.NewLine = value;
    }

    public override void Write(char value) => _target.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => _target.Value.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => _target.Value.Write(buffer);

    public override void Write(string? value) => _target.Value.Write(value);

    public override void WriteLine() => _target.Value.WriteLine();

    public override void WriteLine(ReadOnlySpan<char> buffer) => _target.Value.WriteLine(buffer);

    public override void WriteLine(string? value) => _target.Value.WriteLine(value);

    public override void Flush()
    {
        // Nothing written means nothing to flush: the console stays unopened.
        if (_target.IsValueCreated) _target.Value.Flush();
    }
}
