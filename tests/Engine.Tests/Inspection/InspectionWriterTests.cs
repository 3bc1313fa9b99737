/*
 * Covers three layers of the inspection output without running a scene: a hand-built
 * InspectionSnapshot, the InspectionJsonWriter that turns it into UTF-8 JSON, and the
 * InspectionFile that decides whether those bytes reach the disk. Documents are read back through
 * InspectionDocument, so writer and reader are held to the same format. The writer's ShownStart
 * links the last two layers: it is the offset from which the file compares content, leaving the
 * sequence and frame numbers out of the decision.
 */
using AddonShowcase.Tests.Support;
using Engine.Inspection;
using Engine.Tests.Platform;

namespace Engine.Tests.Inspection;

public class InspectionWriterTests
{
    [Fact]
    public void A_snapshot_reads_back_through_the_window_tests_reader()
    {
        // The values are chosen to stress the format: quotes and non-ASCII text, coordinates with
        // three decimals that come back rounded to two (10.126 becomes 10.13), and NaN for
        // elements that carry no value.
        var snapshot = new InspectionSnapshot { WindowWidth = 720, WindowHeight = 1400, AppArea = new WindowRect(0, 60, 720, 1280) };
        snapshot.Pages.Add("FakeLoading");
        snapshot.Pages.Add("AddonPage");
        snapshot.Add(new InspectedElement { Kind = InspectedKind.Button, Text = "Скачать \"мод\"", IsInteractable = true, Value = float.NaN, Rect = new WindowRect(10.126f, 20, 300, 80.333f) }, "Canvas/Page/Download");
        snapshot.Add(new InspectedElement { Kind = InspectedKind.Slider, Value = 0.25f, Rect = new WindowRect(0, 0, 1, 1) }, "Canvas/Volume");
        snapshot.Add(new InspectedElement { Kind = InspectedKind.DropdownOption, Text = "Español", Value = float.NaN }, "Popup/Item#2");

        var document = InspectionDocument.Parse(System.Text.Encoding.UTF8.GetString(new InspectionJsonWriter().Write(snapshot, sequence: 3, frame: 41)));

        Assert.Equal((3, 41), (document.Sequence, document.Frame));
        Assert.Equal(["FakeLoading", "AddonPage"], document.Pages);
        Assert.Equal(new InspectionDocument.Element("Canvas/Page/Download", "button", "Скачать \"мод\"", true, new InspectionDocument.Box(10.13f, 20, 300, 80.33f)),
            document.Elements[0]);
        // The slider was given no Text, so its Value of 0.25 is what appears as text.
        Assert.Equal("0.25", document.Elements[1].Text);
        Assert.False(document.Elements[1].Interactable);
        // The name is the last segment of the path, including the number that tells namesakes
        // apart.
        Assert.Equal(("dropdownOption", "Item#2"), (document.Elements[2].Kind, document.Elements[2].Name));
    }

    [Fact]
    public void Every_kind_has_its_own_name()
    {
        var names = Enum.GetValues<InspectedKind>().Select(InspectionJsonWriter.KindName).ToArray();
        Assert.Equal(names.Length, names.Distinct().Count());
        // GetValues returns the kinds by numeric value, so this list pins the order of the enum as
        // well as the names; a new kind has to be added here too.
        Assert.Equal(["button", "toggle", "dropdown", "dropdownOption", "slider", "scrollView", "label", "image", "systemDialog", "ad"], names);
    }

    [Fact]
    public void The_file_is_replaced_only_by_a_different_content()
    {
        using var folder = new TemporaryFolder();
        var file = new InspectionFile(folder.Combine("deep", "inspect.json"));
        Assert.True(file.Update("{\"a\":1}"u8));
        Assert.False(file.Update("{\"a\":1}"u8));
        Assert.True(file.Update("{\"a\":12}"u8));
        // Going back to the shorter content counts as a change, because the comparison is with the
        // last write and not with earlier ones. The text read below also shows that nothing of the
        // longer version is left at the end.
        Assert.True(file.Update("{\"a\":1}"u8));
        Assert.Equal(3, file.WriteCount);
        Assert.Equal("{\"a\":1}", File.ReadAllText(file.FilePath));
        Assert.Equal(["inspect.json"], Directory.GetFiles(folder.Combine("deep")).Select(Path.GetFileName));

        // A folder removed while the app runs is made again by the next try.
        Directory.Delete(folder.Combine("deep"), recursive: true);
        Assert.Throws<DirectoryNotFoundException>(() => file.Update("{}"u8));
        Assert.True(file.Update("{}"u8));
        Assert.Equal("{}", File.ReadAllText(file.FilePath));
    }

    [Fact]
    public void A_document_that_differs_only_in_its_number_and_frame_does_not_replace_the_file()
    {
        var snapshot = new InspectionSnapshot { WindowWidth = 540, WindowHeight = 960, AppArea = new WindowRect(0, 0, 540, 960) };
        snapshot.Add(new InspectedElement { Kind = InspectedKind.Label, Text = "Idle", Value = float.NaN, Rect = new WindowRect(0, 0, 100, 20) }, "Canvas/Status");
        var writer = new InspectionJsonWriter();
        var first = writer.Write(snapshot, sequence: 1, frame: 9).ToArray();
        // ShownStart belongs to the latest Write, so it is saved before the second call. Frame
        // 12345 has four more digits than frame 9, which moves the start of the shown part.
        var firstShown = writer.ShownStart;
        var later = writer.Write(snapshot, sequence: 2, frame: 12_345).ToArray();
        Assert.NotEqual(first, later);
        Assert.Equal(first[firstShown..], later[writer.ShownStart..]);

        using var folder = new TemporaryFolder();
        var file = new InspectionFile(folder.File("inspect.json"));
        Assert.True(file.Update(first, firstShown));
        Assert.False(file.Update(later, writer.ShownStart));
        // The file still says when what it shows was first taken.
        Assert.Equal(first, File.ReadAllBytes(file.FilePath));

        snapshot.Pages.Add("AddonPage");
        // Sequence 2 is used again because the document that carried it before was not written.
        var changed = writer.Write(snapshot, sequence: 2, frame: 12_346).ToArray();
        Assert.True(file.Update(changed, writer.ShownStart));
        Assert.Equal((2, 12_346), (InspectionDocument.Load(file.FilePath).Sequence, InspectionDocument.Load(file.FilePath).Frame));
    }
}
