using System.Globalization;

namespace Assets.Scripts.EditorScripts;

/// <summary>Operations on lists of file paths and names used while content is prepared.</summary>
public static class FileHelpExtensionMethods
{
    /// <summary>
    /// Returns a new array ordered by the whole number that each file name (without extension)
    /// spells; equal numbers keep their order. A name that is not a number fails with a
    /// <see cref="FormatException"/>, one outside the 32-bit range with an <see cref="OverflowException"/>.
    /// </summary>
    public static string[] SortByNumericInFile(this string[] pathesToSort)
    {
        var keys = new int[pathesToSort.Length];
        var order = new int[pathesToSort.Length];
        for (int i = 0; i < pathesToSort.Length; i++)
        {
            keys[i] = int.Parse(Path.GetFileNameWithoutExtension(pathesToSort[i]), NumberStyles.Integer, CultureInfo.InvariantCulture);
            order[i] = i;
        }

        // Array.Sort is not stable; breaking ties by the original position makes it so.
        Array.Sort(order, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));

        var sorted = new string[order.Length];
        for (int i = 0; i < order.Length; i++)
            sorted[i] = pathesToSort[order[i]];

        return sorted;
    }

    /// <summary>True when no two names are equal (exact, case-sensitive comparison).</summary>
    public static bool IsFileNamesUnique(this IEnumerable<string> fileNames)
    {
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        int count = 0;
        foreach (string name in fileNames)
        {
            distinct.Add(name);
            count++;
        }

        return distinct.Count == count;
    }
}
