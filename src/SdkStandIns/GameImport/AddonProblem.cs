namespace SdkStandIns.GameImport;

/// <summary>One reason to refuse an add-on: its kind, where in the file it is (a pack, an entry), and a sentence for people.</summary>
public sealed record AddonProblem(AddonProblemKind Kind, string Where, string Message)
{
    public override string ToString() => Where.Length == 0 ? Message : Where + ": " + Message;
}
