using System.Buffers;
using System.Text.Unicode;
using Engine.Content;
using Engine.Platform.Files;
using EditorScripts.AddonPageScripts;

namespace AddonTools.Commands;

/// <summary>
/// What <c>texts</c> checks before the file is read into sections: a regular file within the text limit, UTF-8 from
/// its first byte to its last (a broken byte is named by its offset, never replaced), and as many sections in every
/// language block as in the first, which decides the count.
/// </summary>
internal static class TextsFileCheck
{
    public static void Check(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, ContentLimits.TextFileBytes);
        }
        catch (FileRefusedException refused)
        {
            throw new ToolFailure($"{path} {refused.Problem}");
        }
        if (InvalidUtf8At(bytes) is { } offset)
            throw new ToolFailure($"{path} is not UTF-8 text: the byte at offset {offset} (0x{bytes[offset]:X2}) starts no character");

        var blocks = LocalizedTextsFromFile.GetByLanguage(path);
        if (blocks.Count == 0) return;
        var (firstLanguage, firstSections) = blocks.GetAt(0);
        for (var i = 1; i < blocks.Count; i++)
        {
            var (language, sections) = blocks.GetAt(i);
            if (sections.Length < firstSections.Length)
                throw new ToolFailure($"{path}: block {i + 1} (language {language}) has {sections.Length} section(s), fewer than the " +
                                      $"{firstSections.Length} of the first block (language {firstLanguage}), which decides the count");
        }
    }

    /// <summary>The offset of the first byte that is not part of a whole UTF-8 character, or null when all are.</summary>
    private static int? InvalidUtf8At(byte[] bytes)
    {
        var chars = ArrayPool<char>.Shared.Rent(4096);
        try
        {
            var at = 0;
            while (at < bytes.Length)
            {
                var status = Utf8.ToUtf16(bytes.AsSpan(at), chars, out var read, out _, replaceInvalidSequences: false, isFinalBlock: true);
                at += read;
                if (status == OperationStatus.Done) return null;
                if (status != OperationStatus.DestinationTooSmall) return at;
            }
            return null;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }
}
