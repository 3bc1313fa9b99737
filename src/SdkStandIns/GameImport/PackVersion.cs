/*
 * Orders versions through one method, CompareTo, which the four operators call, so operators and
 * sorting agree.
 */
namespace SdkStandIns.GameImport;

/// <summary>A pack or module version as manifests write it: three whole numbers, compared in order.</summary>
public readonly record struct PackVersion(int Major, int Minor, int Patch) : IComparable<PackVersion>
{
    /// <summary>
    /// The first differing number decides: 1.10.0 against 1.9.5 ties on 1, then 10 beats 9 as
    /// numbers, and the patch is not read.
    /// </summary>
    public int CompareTo(PackVersion other)
    {
        int byMajor = Major.CompareTo(other.Major);
        if (byMajor != 0)
            return byMajor;
        int byMinor = Minor.CompareTo(other.Minor);
        return byMinor != 0 ? byMinor : Patch.CompareTo(other.Patch);
    }

    public static bool operator <(PackVersion left, PackVersion right) => left.CompareTo(right) < 0;

    public static bool operator >(PackVersion left, PackVersion right) => left.CompareTo(right) > 0;

    public static bool operator <=(PackVersion left, PackVersion right) => left.CompareTo(right) <= 0;

    public static bool operator >=(PackVersion left, PackVersion right) => left.CompareTo(right) >= 0;

    /// <summary>
    /// Replaces the text a record struct would generate, giving "1.2.0".
    /// </summary>
    public override string ToString() => $"{Major}.{Minor}.{Patch}";
}
