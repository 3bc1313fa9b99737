/*
 * Runs a table of damaged content files through the readers in ContentReaders.ByFile and pins down
 * how they refuse them. For a case, Make plants the damage in the test's own copy of the content
 * and returns what the table row leaves out of the expected error. The theory then runs the reader
 * on a task with a time limit and compares the error's file, place and message with the row. The
 * case's text is the key that joins the table to Make's switch, so a new case needs a row and a
 * branch with the same wording.
 */
using Engine.Content;
using AddonShowcase.Content;
using SdkStandIns.Ads;

namespace AddonShowcase.Tests.Content;

/// <summary>
/// Content files that are not what they seem, made for real in a copy of the content folder: named pipes, links to an
/// endless device or out of the folder, files beyond their limit, pictures whose headers lie, a text with half a
/// surrogate pair. Each reader refuses at once with the content error naming the file (and the place, when a value
/// names the bad file), never blocks, never reads without end and never lets another error out.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    /// <summary>
    /// Used twice: as the place where UseInGallery writes the hostile picture's path, and as the
    /// place the error must report.
    /// </summary>
    private const string Gallery = "$.Images[0]";
    private const string TooLarge = "is larger than the limit of ";
    private const string NotRegular = "is not a regular file (a named pipe, a device or a socket)";
    /// <summary>
    /// Begins with a space because it follows the height directly, as in "is 9000 × 10 pixels;
    /// ...".
    /// </summary>
    private const string Side = " pixels; a picture may be at most 8192 pixels on a side";

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the damage one case does to its
    /// copy cannot reach the next.
    /// </summary>
    private readonly ContentCopy _content = new();
    private readonly TemporaryFolder _outside = new();

    public void Dispose()
    {
        _content.Dispose();
        _outside.Dispose();
    }

    /// <summary>The case, the file whose reader runs, the place of the refusal (null: the whole file) and its problem.</summary>
    public static TheoryData<string, string, string?, string> Cases => new()
    {
        { "a content file that is a named pipe", Theme.FileName, null, NotRegular },
        { "a content file linked to /dev/zero", Theme.FileName, null, "is a symbolic link that leads out of the content folder " },
        { "a content file of 5 MiB", Theme.FileName, null, TooLarge + "4 MiB (5242880 bytes)" },
        { "a text file linked out of the content folder", ContentReaders.Texts, null, "is a symbolic link that leads out of the content folder " },
        { "a text with half a surrogate pair", ContentReaders.Texts, "$[0].Item",
            "expected a text of whole characters, found an escaped half of a surrogate pair" },
        { "a member name with half a surrogate pair", ContentReaders.Texts, null, "a member's name: expected a text of whole characters" },
        { "a gallery picture linked out of the content folder", AddonPageContent.FileName, Gallery, "expected a picture path inside the content folder" },
        { "a picture that claims 2147483647 × 2147483647", AddonPageContent.FileName, Gallery, "the picture cannot be loaded: " },
        { "a picture that claims 65535 × 65535 with one row", AddonPageContent.FileName, Gallery, "the picture cannot be loaded: " },
        { "a picture of 20000 × 20000", AddonPageContent.FileName, Gallery, "the picture cannot be loaded: " },
        { "a JPG that claims 9000 × 10", AddonPageContent.FileName, Gallery, "the picture cannot be loaded: " },
        { "a picture of 33 MiB", AddonPageContent.FileName, Gallery, "the picture cannot be loaded: " },
        { "a picture that is a named pipe", AddonPageContent.FileName, Gallery, "the picture cannot be loaded: " },
        { "a picture linked to /dev/zero", AddonPageContent.FileName, Gallery, "expected a picture path inside the content folder" },
        { "a packaged add-on that is a named pipe", AddonPageContent.FileName, "$.ModName", "the packaged file " },
        { "a packaged add-on linked out of the packaged folder", AddonPageContent.FileName, "$.ModName", "the packaged file " },
        { "an ads sandbox of 2 MiB", AdSandboxFile.DefaultFileName, null, TooLarge + "1 MiB (2097152 bytes)" },
        { "a sandbox picture that is a named pipe", AdSandboxFile.DefaultFileName, "$.nativeAd.icon", "the picture " },
    };

    /// <summary>
    /// A skippable theory, because Skip.IfNot reports by throwing, which a plain theory would count
    /// as a failure.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Each_is_refused_at_once_with_the_content_error(string hostile, string file, string? place, string problem)
    {
        Skip.IfNot(SpecialFiles.Available, "named pipes and /dev/zero are needed");
        // The damage is done before the task starts, so a failure in the setup surfaces here and
        // is not taken for the reader's error.
        var (refusedFile, detail) = Make(hostile);

        // A reader that blocked on the pipe or read the device without end would never finish.
        var read = Task.Run(() => Assert.Throws<ContentException>(() => ContentReaders.ByFile[file](_content.Folder)));
        // An error of another type fails Assert.Throws inside the task, and Wait then rethrows it
        // wrapped in an AggregateException; the message here is only for a reader still running
        // after 60 seconds.
        Assert.True(read.Wait(TimeSpan.FromSeconds(60)), $"{hostile}: the reader did not finish");
        var error = read.Result;

        // For a gallery picture the file to blame is the page data that names it, not the picture;
        // the picture's own path appears only at the end of the message.
        var expectedFile = _content.PathOf(refusedFile ?? file);
        Assert.Equal((expectedFile, place), (error.File, error.Place));
        Assert.StartsWith(place is null ? $"{expectedFile}: {problem}" : $"{expectedFile}: {place}: {problem}", error.Message);
        // The table is static and cannot know the temporary paths, so endings that contain them
        // come from Make.
        if (detail is not null) Assert.EndsWith(detail, error.Message);
    }

    /// <summary>Makes the hostile file; returns the file refused when it is not the reader's own, and how the message must end.</summary>
    private (string? File, string? Detail) Make(string hostile)
    {
        var theme = _content.PathOf(Theme.FileName);
        var texts = _content.PathOf(ContentReaders.Texts);
        var picture = _content.PathOf("addon-page/hostile.png");
        var sandbox = _content.PathOf(AdSandboxFile.DefaultFileName);
        var packaged = _content.PathOf("packaged/medieval-furniture.mcaddon");
        switch (hostile)
        {
            case "a content file that is a named pipe":
                // The regular file goes first, to free its path for the pipe.
                File.Delete(theme);
                SpecialFiles.NamedPipe(theme);
                return (null, null);
            case "a content file linked to /dev/zero":
                File.Delete(theme);
                SpecialFiles.EndlessDevice(theme);
                return (null, null);
            case "a content file of 5 MiB":
                // 5 << 20 is 5242880, the byte count the row expects, and lies above the 4 MiB
                // limit.
                SpecialFiles.Sparse(theme, 5 << 20, "{"u8.ToArray());
                return (null, null);
            case "a text file linked out of the content folder":
                // Moved rather than deleted, so the link leads to a sound text file and only its
                // location can be the reason for the refusal.
                File.Move(texts, _outside.File("title.json"));
                File.CreateSymbolicLink(texts, _outside.File("title.json"));
                return (null, null);
            case "a text with half a surrogate pair":
                File.WriteAllText(texts, """[{"Language": 10, "Item": "a\ud800b"}]""");
                return (null, null);
            case "a member name with half a surrogate pair":
                // Here the lone half is in a member's name, and the row expects no place: the
                // refusal is for the whole file.
                File.WriteAllText(texts, """[{"Language": 10, "Item": "a", "\udc00": 1}]""");
                return (null, null);
            case "a gallery picture linked out of the content folder":
                // A copy of a real flag, so the picture behind the link is a good one and the
                // refusal must come from where the link leads.
                File.Copy(_content.PathOf("flags/en.png"), _outside.File("elsewhere.png"));
                File.CreateSymbolicLink(picture, _outside.File("elsewhere.png"));
                return (UseInGallery(), null);
            case "a picture that claims 2147483647 × 2147483647":
                // The claimed size is the largest int on both sides, while only one row is asked
                // for; the expected ending quotes the claim, so the refusal has to rest on the
                // header.
                File.WriteAllBytes(picture, TestPictures.Png(int.MaxValue, int.MaxValue, rows: 1));
                return (UseInGallery(), $"{picture}: is 2147483647 × 2147483647{Side}");
            case "a picture that claims 65535 × 65535 with one row":
                File.WriteAllBytes(picture, TestPictures.Png(65535, 65535, rows: 1));
                return (UseInGallery(), $"{picture}: is 65535 × 65535{Side}");
            case "a picture of 20000 × 20000":
                File.WriteAllBytes(picture, TestPictures.Png(20000, 20000, rows: 20));
                return (UseInGallery(), $"{picture}: is 20000 × 20000{Side}");
            case "a JPG that claims 9000 × 10":
                // One side over 8192 is enough: 9000 × 10 is only 90000 pixels, so a limit on the
                // area alone would let it through.
                File.WriteAllBytes(picture, TestPictures.JpegHeader(9000, 10));
                return (UseInGallery(), $"{picture}: is 9000 × 10{Side}");
            case "a picture of 33 MiB":
                // The header claims a harmless 16 × 16, which leaves the length as the reason: 33
                // << 20 is 34603008 bytes, over the 32 MiB limit.
                SpecialFiles.Sparse(picture, 33 << 20, TestPictures.Png(16, 16));
                return (UseInGallery(), $"{picture}: {TooLarge}32 MiB (34603008 bytes)");
            case "a picture that is a named pipe":
                SpecialFiles.NamedPipe(picture);
                return (UseInGallery(), $"{picture}: {NotRegular}");
            case "a picture linked to /dev/zero":
                // The row expects the refusal of a path that leaves the content folder, so the
                // link is judged by its target before any picture is loaded.
                SpecialFiles.EndlessDevice(picture);
                return (UseInGallery(), null);
            case "a packaged add-on that is a named pipe":
                // The page data stays untouched: its $.ModName already leads to this packaged
                // file, and the error is expected at that place.
                File.Delete(packaged);
                SpecialFiles.NamedPipe(packaged);
                return (null, $"the packaged file {packaged} is not a regular file");
            case "a packaged add-on linked out of the packaged folder":
                File.Move(packaged, _outside.File("addon.mcaddon"));
                File.CreateSymbolicLink(packaged, _outside.File("addon.mcaddon"));
                return (null, $"the packaged file {packaged} is a symbolic link that leads out of the packaged folder");
            case "an ads sandbox of 2 MiB":
                // 2 << 20 is 2097152 bytes; the sandbox file has a lower limit than the theme, 1
                // MiB against 4 MiB.
                SpecialFiles.Sparse(sandbox, 2 << 20, "{"u8.ToArray());
                return (null, null);
            case "a sandbox picture that is a named pipe":
                SpecialFiles.NamedPipe(_content.PathOf("ads/pipe.png"));
                // The sandbox file stays a regular file and only its icon names the pipe, so the
                // error carries the place $.nativeAd.icon.
                _content.Set(AdSandboxFile.DefaultFileName, "$.nativeAd.icon", "\"ads/pipe.png\"");
                return (null, $"the picture {_content.PathOf("ads/pipe.png")} is not a regular file");
            default:
                // A row without a branch fails here instead of running its reader on undamaged
                // content.
                throw new ArgumentException(hostile);
        }
    }

    private string UseInGallery()
    {
        // The value is JSON text, so it carries its own quotes.
        _content.Set(AddonPageContent.FileName, Gallery, "\"addon-page/hostile.png\"");
        return AddonPageContent.FileName;
    }
}
