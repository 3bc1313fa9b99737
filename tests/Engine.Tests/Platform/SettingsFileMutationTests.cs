/*
 * Compares the file store with a second, independent reading of the same bytes. GenCase draws
 * values and damage, Written serializes the values, Mutate damages the bytes, and Check opens the
 * result with the store while Held decides which outcome is due. The case number and the two
 * outcome counters are plain fields shared by all samples, so sampling stays on one thread. At the
 * end both outcomes must have occurred often enough for the run to count.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Engine.Platform;
using Engine.Platform.Desktop;
using Engine.Platform.Testing;

namespace Engine.Tests.Platform;

/// <summary>
/// Settings files as a crash, a full disk, an editor or a newer version leave them: written by the store, then cut,
/// with bytes flipped, dropped or added, a byte-order mark in front or a member this version does not know. Opening
/// one has two outcomes only: every value the file holds is loaded (and the file stays as it was), or the file is
/// moved aside byte for byte with one log line and the store starts empty.
/// </summary>
public sealed class SettingsFileMutationTests : IDisposable
{
    // Fixed, so every run tries the same files; a failure prints the shrunk case to replay.
    private const string Seed = "0N0XIzNsQ0O2";
    private const int Files = 400;
    /// <summary>
    /// Starts with a character GenKey never draws, so it cannot equal a generated key.
    /// </summary>
    private const string Sentinel = "\u0001sentinel";

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Numbers the folders, so a file set aside by one case is never found by the next.
    /// </summary>
    private int _case;
    private int _loaded;
    private int _setAside;

    public void Dispose() => _folder.Dispose();

    private enum Mutation
    {
        None,
        Truncate,
        FlipByte,
        DropByte,
        InsertByte,
        ByteOrderMark,
        NewerMember,
        AppendGarbage,
    }

    /// <summary>
    /// Positions and Bytes are matched to the mutations by index. A position is a raw number,
    /// reduced to the file's length only when it is applied, because earlier mutations change that
    /// length.
    /// </summary>
    private sealed record Case(Dictionary<string, object> Values, Mutation[] Mutations, int[] Positions, byte[] Bytes, string Member);

    /// <summary>
    /// Mixes characters JSON has to escape with its own punctuation and non-ASCII letters, so that
    /// damage can land inside an escape or turn text into structure.
    /// </summary>
    private static readonly Gen<string> GenKey =
        Gen.String[Gen.Char["abcXYZ_09 \"\\/{}:,яЖñ\u00e9\n\t\u2028"], 1, 12];

    /// <summary>
    /// U+FFFD is drawn on purpose: it is legal text, so a store may not take it as a sign of broken
    /// UTF-8.
    /// </summary>
    private static readonly Gen<object> GenValue = Gen.OneOf(
        Gen.Int.Select(i => (object)i),
        Gen.String[Gen.Char["az \"\\{}[]:,яЖñ\u00e9\n\r\t\u0000\u00ff\u2028\uFFFD"], 0, 20].Select(s => (object)s));

    /// <summary>
    /// Raw JSON for the value of an unknown member, one for each shape. The 0.5 would be refused as
    /// an entry of "ints" but must do no harm here.
    /// </summary>
    private static readonly Gen<string> GenMember = Gen.OneOf(
        Gen.Const("{\"Volume\": 0.5}"),
        Gen.Const("[1, 2, {\"a\": null}]"),
        Gen.Const("\"text\""),
        Gen.Const("true"),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// None is among the mutations, so some files stay undamaged and test plain loading.
    /// </summary>
    private static readonly Gen<Case> GenCase =
        from values in Gen.Dictionary(GenKey, GenValue)[0, 8]
        from mutations in Gen.Enum<Mutation>().Array[1, 3]
        from positions in Gen.Int[0, int.MaxValue].Array[3]
        from bytes in Gen.Byte.Array[3]
        from member in GenMember
        select new Case(values, mutations, positions, bytes, member);

    [Fact]
    public void A_mutated_or_truncated_file_either_loads_every_value_it_holds_or_is_moved_aside_with_one_line()
    {
        // One iteration draws a single array of 400 cases, so the counters cover the whole set
        // when they are checked below; each must reach 400 / 10 = 40.
        GenCase.Array[Files].Sample(cases =>
        {
            foreach (Case sample in cases)
                Check(sample);
        }, seed: Seed, iter: 1, threads: 1);

        // Both outcomes are met often, so neither side of the rule goes untried.
        Assert.True(_loaded >= Files / 10 && _setAside >= Files / 10, $"{_loaded} loaded, {_setAside} set aside");
    }

    /// <summary>
    /// Puts the exact bytes in the failure message as base64, since damaged content may not be
    /// printable and is needed to replay the case.
    /// </summary>
    private void Check(Case sample)
    {
        byte[] content = Mutate(Written(sample.Values), sample);
        try
        {
            Check(content, sample.Values.Keys);
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"The file {Convert.ToBase64String(content)} (base64): {e.Message}");
        }
    }

    private void Check(byte[] content, IEnumerable<string> writtenKeys)
    {
        string folder = _folder.Combine("case-" + _case++);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, JsonFileSettingsStore.DefaultFileName);
        File.WriteAllBytes(path, content);
        var log = new CapturingLog();

        var store = new JsonFileSettingsStore(folder, log);
        // Works from the bytes in memory, because the store may already have moved the file.
        Dictionary<string, object>? expected = Held(content);

        if (expected is not null)
        {
            Assert.Empty(log.Entries);
            // Loading alone must not rewrite the file.
            Assert.Equal(content, File.ReadAllBytes(path));
            foreach (var (key, value) in expected)
            {
                // The default always differs from the expected number (1 for 0, otherwise 0), so a
                // key that was not loaded cannot pass by luck. The string default below does the
                // same job.
                if (value is int number)
                    Assert.Equal(number, store.GetInt(key, number == 0 ? 1 : 0));
                else
                    Assert.Equal((string)value, store.GetString(key, "\u0002absent"));
            }
            // Nothing else was loaded: a write holds exactly the file's values and the one added.
            store.SetInt(Sentinel, 1);
            store.Flush();
            expected[Sentinel] = 1;
            // Held skips members it does not know, so this compares the values only and says
            // nothing about whether a newer member outlives the write.
            Assert.Equal(Order(expected), Order(Held(File.ReadAllBytes(path))!));
            _loaded++;
        }
        else
        {
            Assert.False(File.Exists(path), "a file that does not load is moved aside");
            string aside = Assert.Single(Directory.GetFiles(folder, JsonFileSettingsStore.DefaultFileName + ".corrupt-*"));
            Assert.Equal(content, File.ReadAllBytes(aside));
            Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
            // Starting empty after a bad file is not a change, so there is nothing waiting to be
            // written.
            Assert.False(store.IsDirty);
            // These are the keys from before the damage: none may remain from a partly read file.
            foreach (string key in writtenKeys)
                Assert.False(store.HasKey(key));
            _setAside++;
        }
    }

    /// <summary>
    /// Uses the store's own serializer, so every case starts from the real format. Dictionary keys
    /// are unique, so no key is both a number and a string.
    /// </summary>
    private static byte[] Written(Dictionary<string, object> values)
    {
        var table = new SettingsValues();
        foreach (var (key, value) in values)
        {
            if (value is int number)
                table.SetInt(key, number);
            else
                table.SetString(key, (string)value);
        }
        return JsonFileSettingsStore.Serialize(table);
    }

    private static byte[] Mutate(byte[] original, Case sample)
    {
        var bytes = new List<byte>(original);
        for (int i = 0; i < sample.Mutations.Length; i++)
        {
            // Recomputed for each mutation, as the length may have changed: position 250 in a file
            // of 100 bytes gives 50. An empty file gives 0, which avoids a remainder by zero.
            int at = bytes.Count == 0 ? 0 : sample.Positions[i % sample.Positions.Length] % bytes.Count;
            byte value = sample.Bytes[i % sample.Bytes.Length];
            switch (sample.Mutations[i])
            {
                // Position 0 empties the file; the mutations after it must cope with that.
                case Mutation.Truncate:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                // On an empty file the guard fails and no other case matches, so the mutation does
                // nothing.
                case Mutation.FlipByte when bytes.Count > 0:
                    // XOR with 0 would change nothing, so 1 takes its place and the byte always
                    // differs afterwards.
                    bytes[at] ^= (byte)(value == 0 ? 1 : value);
                    break;
                case Mutation.DropByte when bytes.Count > 0:
                    bytes.RemoveAt(at);
                    break;
                case Mutation.InsertByte:
                    bytes.Insert(at, value);
                    break;
                case Mutation.ByteOrderMark:
                    bytes.InsertRange(0, ByteOrderMark);
                    break;
                case Mutation.NewerMember:
                    // Inserts after the first brace, so a byte-order mark in front is no obstacle.
                    // The trailing comma fits as long as another member follows, as in {"newer7":
                    // true, "ints": ...}. When no brace is left, nothing is added.
                    int brace = bytes.IndexOf((byte)'{');
                    if (brace >= 0)
                        bytes.InsertRange(brace + 1, Encoding.UTF8.GetBytes($"\"newer{value}\": {sample.Member}, "));
                    break;
                case Mutation.AppendGarbage:
                    bytes.Add(value);
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>The values a settings file holds, read on its own terms; null when it is no settings file.</summary>
    private static Dictionary<string, object>? Held(byte[] content)
    {
        // Only one mark is skipped. With two, the second reaches the parser, which rejects it, so
        // such a file is expected to be set aside.
        ReadOnlyMemory<byte> json = content.AsSpan().StartsWith(ByteOrderMark) ? content.AsMemory(3) : content;
        // Checked up front because the parser does not examine the bytes inside a string until it
        // is read, and the strings of skipped members are never read.
        if (!System.Text.Unicode.Utf8.IsValid(json.Span))
            return null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                bool isInts = member.NameEquals("ints");
                // An unknown member is passed over whatever its value, and does not make the file
                // invalid.
                if (!isInts && !member.NameEquals("strings"))
                    continue;
                if (member.Value.ValueKind != JsonValueKind.Object)
                    return null;
                foreach (JsonProperty entry in member.Value.EnumerateObject())
                {
                    // An entry of the wrong type, or a number that is no 32-bit integer such as
                    // 0.5 or 3000000000, becomes null and condemns the whole file, not just
                    // itself.
                    object? value = isInts
                        ? entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int number) ? number : null
                        : entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
                    // One dictionary takes both groups, so a name that occurs twice is refused,
                    // whether within "ints" or once in each group.
                    if (value is null || !values.TryAdd(entry.Name, value))
                        return null;
                }
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException comes from reading a string whose escapes form no valid
            // text, such as a lone surrogate, which parsing alone lets through.
            return null;
        }
    }

    /// <summary>
    /// A dictionary promises no order, so both sides are sorted before they are compared as lists.
    /// </summary>
    private static List<KeyValuePair<string, object>> Order(Dictionary<string, object> values) =>
        values.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToList();
}
