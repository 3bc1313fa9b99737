namespace SdkStandIns.Android;

/// <summary>The kinds of class members the bridge can reach by name.</summary>
public enum JavaMemberKind
{
    Constructor,
    StaticField,
    StaticMethod,
    Method,
}
