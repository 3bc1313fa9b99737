using Engine.Content;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// Randomized, with a fixed seed: every content reader, given its authored file truncated, with bytes changed or
/// inserted, or with one value of its tree replaced or removed, either reads it or throws the one documented
/// <see cref="ContentException"/> naming the file. Nothing else gets out.
/// </summary>
public sealed class ContentMutationTests : IDisposable
{
    private const string Seed = "0000000000000";
    private const int Count = 2000;

    /// <summary>Bytes and values that JSON or the readers treat specially.</summary>
    private static readonly string[] Fragments =
        ["{", "}", "[", "]", ",", ":", "\"", "\\", "null", "true", "-", "1e39", "1e400", "-0", "0.5", "#", "//", "/*", "\u00FF", "\0", " ", "\"\\u0000\""];

    private static readonly string[] Values =
        ["null", "true", "0", "-1", "1e39", "-1e39", "1e400", "0.000001", "42", "43", "2147483648", "\"\"", "\" \"", "\"#FFF\"", "\"#12345678\"",
         "\"../x\"", "\"http://127.0.0.1/a.mcaddon\"", "\"flags/en.png\"", "[]", "[null]", "{}", "[[[[[[[[]]]]]]]]", "{\"x\": 1}"];

    private readonly ContentCopy _content = new();
    private readonly string[] _files = [.. ContentReaders.ByFile.Keys];
    private readonly Dictionary<string, byte[]> _authored = new();

    public ContentMutationTests()
    {
        foreach (var file in _files) _authored[file] = File.ReadAllBytes(_content.PathOf(file));
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Mutated_and_truncated_files_raise_only_the_content_error()
    {
        // One sample of the whole list: a seed fixes the first sample only, so the list, not the iterations, is the cases.
        var mutations = Gen.Select(Gen.Int[0, _files.Length - 1], Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue]).Array[Count];
        mutations.Sample(list =>
        {
            var refused = 0;
            foreach (var (fileIndex, kind, where, what) in list)
                if (Refuses(_files[fileIndex], kind, where, what)) refused++;
            // Most mutations break the file: the sample really reached the refusals.
            Assert.InRange(refused, Count / 2, Count);
        }, seed: Seed, iter: 1, threads: 1, print: list => $"{list.Length} mutations");
    }

    /// <summary>True when the reader refused the mutated file with the content error, false when it read it; anything else fails the test.</summary>
    private bool Refuses(string file, int kind, int where, int what)
    {
        var path = _content.PathOf(file);
        File.WriteAllBytes(path, Mutate(_authored[file], kind, where, what));
        try
        {
            ContentReaders.ByFile[file](_content.Folder);
            return false;
        }
        catch (ContentException e)
        {
            Assert.Equal(path, e.File);
            Assert.StartsWith(path + ": ", e.Message);
            return true;
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"{file}, mutation {kind} at {where} with {what}, escaped as {e.GetType().Name}: {e}");
        }
        finally
        {
            File.WriteAllBytes(path, _authored[file]);
        }
    }

    private static byte[] Mutate(byte[] authored, int kind, int where, int what) => kind switch
    {
        0 => authored[..(where % authored.Length)],
        1 => Splice(authored, where % authored.Length, 1, Fragments[what % Fragments.Length]),
        2 => Splice(authored, where % (authored.Length + 1), 0, Fragments[what % Fragments.Length]),
        _ => ReplaceValue(authored, where, what),
    };

    private static byte[] Splice(byte[] bytes, int at, int remove, string insert) =>
        [.. bytes.AsSpan(0, at), .. Encoding.UTF8.GetBytes(insert), .. bytes.AsSpan(Math.Min(bytes.Length, at + remove))];

    /// <summary>Replaces one value of the tree (picked by <paramref name="where"/>) with a value of <see cref="Values"/>, or removes it.</summary>
    private static byte[] ReplaceValue(byte[] authored, int where, int what)
    {
        var root = JsonNode.Parse(authored, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var node = nodes[where % nodes.Count];
        var replacement = what % (Values.Length + 1);
        if (node.Parent is null)
            return Encoding.UTF8.GetBytes(replacement == Values.Length ? "" : Values[replacement]);
        var value = replacement == Values.Length ? null : JsonNode.Parse(Values[replacement]);
        switch (node.Parent)
        {
            case JsonObject obj when value is null:
                obj.Remove(node.GetPropertyName());
                break;
            case JsonObject obj:
                obj[node.GetPropertyName()] = value;
                break;
            case JsonArray array when value is null:
                array.RemoveAt(node.GetElementIndex());
                break;
            case JsonArray array:
                array[node.GetElementIndex()] = value;
                break;
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static void Collect(JsonNode? node, List<JsonNode> nodes)
    {
        if (node is null) return;
        nodes.Add(node);
        if (node is JsonObject obj)
            foreach (var member in obj) Collect(member.Value, nodes);
        else if (node is JsonArray array)
            foreach (var item in array) Collect(item, nodes);
    }
}
