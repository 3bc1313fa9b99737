/*
 * Tests two array helpers for file names: a stable sort by the whole number in each name, with
 * folder and extension ignored, and a check that no name occurs twice. Names that are not 32-bit
 * integers make the sort throw.
 */
using Assets.Scripts.EditorScripts;

namespace App.Tests.EditorScripts;

public class FileHelpExtensionMethodsTests
{
    /// <summary>
    /// In the third row "b/2.png", "a/02.png" and "d/2.jpg" all count as 2, so they keep their
    /// input order behind 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "10.png", "2.jpg", "1" }, new[] { "1", "2.jpg", "10.png" })]
    [InlineData(new[] { "shots/10.png", "other/2.png", "shots/1.png" }, new[] { "shots/1.png", "other/2.png", "shots/10.png" })]
    [InlineData(new[] { "b/2.png", "a/02.png", "c/1.png", "d/2.jpg" }, new[] { "c/1.png", "b/2.png", "a/02.png", "d/2.jpg" })]
    [InlineData(new[] { "5.png", "-3.png", "0.png" }, new[] { "-3.png", "0.png", "5.png" })]
    [InlineData(new string[0], new string[0])]
    public void Sorts_by_the_number_of_the_file_name_keeping_ties_in_order(string[] paths, string[] expected)
    {
        Assert.Equal(expected, paths.SortByNumericInFile());
    }

    [Fact]
    public void Sort_returns_a_new_array_and_leaves_the_input_unchanged()
    {
        string[] paths = { "3.png", "1.png", "2.png" };

        string[] sorted = paths.SortByNumericInFile();

        Assert.NotSame(paths, sorted);
        Assert.Equal(new[] { "3.png", "1.png", "2.png" }, paths);
    }

    [Theory]
    [InlineData("cover.png")]
    [InlineData("1a.png")]
    [InlineData(".png")]
    public void A_name_that_is_not_a_number_fails_with_a_format_error(string name)
    {
        // The whole name without its extension has to be a number: "1a" is not read as 1, and
        // ".png" leaves an empty name.
        Assert.Throws<FormatException>(() => new[] { "1.png", name }.SortByNumericInFile());
    }

    [Fact]
    public void A_number_beyond_the_32_bit_range_fails_with_an_overflow_error()
    {
        // 2147483648 is int.MaxValue + 1, the smallest positive value that does not fit.
        Assert.Throws<OverflowException>(() => new[] { "1.png", "2147483648.png" }.SortByNumericInFile());
    }

    [Theory]
    [InlineData(new[] { "a", "A" }, true)]
    [InlineData(new[] { "a.png", "b.png", "a.png" }, false)]
    [InlineData(new[] { "one" }, true)]
    [InlineData(new string[0], true)]
    public void Names_are_unique_when_no_two_are_exactly_equal(string[] names, bool expected)
    {
        // The comparison is case-sensitive, so "a" and "A" differ; zero or one name is unique.
        Assert.Equal(expected, names.IsFileNamesUnique());
    }
}
