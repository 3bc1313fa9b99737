/*
 * Checks a JSON content reader with one small document, Valid, and the reader function ReadSample.
 * Parse sends text through ContentFile.Parse to ReadSample, which takes members from the root
 * object and lets the values check their own kind and range. A failing case swaps one fragment of
 * Valid and expects a ContentException whose message, File and Place point at the fault. Two
 * further tests cover a refusal raised by the reader function itself and a file that cannot be
 * read.
 */
using System.Text;
using Engine.Content;
using Engine.Rendering;

namespace Engine.Tests.Content;

/// <summary>The content reader on a small document: what each kind of value accepts, and the error it raises otherwise.</summary>
public sealed class ContentFileTests
{
    private const string File = "/content/sample.json";

    private sealed record Sample(string Name, int Count, float Scale, bool Shown, Color32 Tint, string[] Tags, float Margin);

    private static Sample ReadSample(ContentValue root)
    {
        var obj = root.Object();
        // Looked up first, which is why margin leads the member list in the expected "unknown
        // member" message: the names appear there in the order they were asked for.
        var margin = obj["margin"];
        return new Sample(
            obj["name"].NonBlankText(),
            obj["count"].Integer(0, 10),
            obj["scale"].Number(-1f, 1f),
            obj["shown"].Boolean(),
            obj["tint"].Color(),
            obj["tags"].List(minCount: 1).Select(t => t.Text()).ToArray(),
            margin.IsMissing ? 8f : margin.Positive(100f));
    }

    private static Sample Parse(string json) => ContentFile.Parse(Encoding.UTF8.GetBytes(json), File, ReadSample);

    /// <summary>
    /// Leaves out margin to exercise its default of 8, and holds an empty tag, which Text accepts
    /// though NonBlankText would not. The failing cases replace exact pieces of this text, so a
    /// change of spacing here could leave them nothing to replace and no error to catch.
    /// </summary>
    private const string Valid = """{"name": "a", "count": 3, "scale": -0.5, "shown": true, "tint": "#10203040", "tags": ["x", ""]}""";

    [Fact]
    public void A_document_that_fits_reads_and_an_optional_member_takes_its_default()
    {
        var sample = Parse(Valid);

        Assert.Equal(("a", 3, -0.5f, true, new Color32(0x10, 0x20, 0x30, 0x40), 8f), (sample.Name, sample.Count, sample.Scale, sample.Shown, sample.Tint, sample.Margin));
        Assert.Equal(["x", ""], sample.Tags);
    }

    /// <summary>
    /// Columns: fragment of Valid, its replacement, expected place, expected start of the problem.
    /// Names are matched by case, so "Name" is unknown beside "name", and a name with a space is
    /// quoted in the place.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"a\"", "\"name\": \"  \"", "$.name", "expected a text that is not blank, found \"  \"")]
    [InlineData("\"count\": 3", "\"count\": 11", "$.count", "expected a whole number between 0 and 10, found 11")]
    [InlineData("\"count\": 3", "\"count\": 2.5", "$.count", "expected a whole number between 0 and 10, found 2.5")]
    [InlineData("\"scale\": -0.5", "\"scale\": 1e39", "$.scale", "expected a finite number between -1 and 1, found 1e39")]
    [InlineData("\"shown\": true", "\"shown\": \"yes\"", "$.shown", "expected true or false, found \"yes\"")]
    [InlineData("\"tint\": \"#10203040\"", "\"tint\": \"102030\"", "$.tint", "expected a colour written #RRGGBB or #RRGGBBAA, found \"102030\"")]
    [InlineData("\"tags\": [\"x\", \"\"]", "\"tags\": [\"x\", null]", "$.tags[1]", "expected a text \"…\", found null")]
    [InlineData("\"tags\": [\"x\", \"\"]", "\"tags\": {}", "$.tags", "expected a list [ … ] of at least 1, found an object")]
    [InlineData("\"name\": \"a\"", "\"name\": \"a\", \"margin\": 0", "$.margin", "expected a finite number above 0 and at most 100, found 0")]
    [InlineData("\"name\": \"a\"", "\"name\": \"a\", \"Name\": \"b\"", "$.Name", "unknown member; the members here are margin, name, count, scale, shown, tint, tags")]
    [InlineData("\"name\": \"a\"", "\"name\": \"a\", \"a b\": 1", "$[\"a b\"]", "unknown member;")]
    [InlineData("\"count\": 3, ", "", "$.count", "expected a whole number between 0 and 10, found nothing (the member is missing)")]
    public void A_value_that_does_not_fit_names_the_file_the_place_and_what_was_expected(string from, string to, string place, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Parse(Valid.Replace(from, to)));

        Assert.StartsWith($"{File}: {place}: {problem}", error.Message);
        Assert.Equal((File, place), (error.File, error.Place));
    }

    [Fact]
    public void A_reader_refuses_a_check_of_its_own_at_the_value()
    {
        var error = Assert.Throws<ContentException>(() => ContentFile.Parse("""{"from": 5, "to": 2}"""u8.ToArray(), File, root =>
        {
            var obj = root.Object();
            var from = obj["from"].Integer(0, 9);
            var to = obj["to"];
            // With from 5 and to 2 the ranges pass but 2 >= 5 fails, so Refuse supplies an
            // exception that already carries the place $.to.
            return to.Integer(0, 9) >= from ? from : throw to.Refuse("is before \"from\"");
        }));

        Assert.Equal($"{File}: $.to: is before \"from\"", error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_without_a_place()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"), "a.json");

        var error = Assert.Throws<ContentException>(() => ContentFile.Read(missing, ReadSample));

        Assert.Equal((missing, (string?)null), (error.File, error.Place));
        // Only the start is compared; the reason that follows the colon is left open.
        Assert.StartsWith($"{missing}: cannot be read: ", error.Message);
    }
}
