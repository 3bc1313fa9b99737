namespace Engine.Platform;

/// <summary>The platform's system-language numbering for the languages the device language can report.</summary>
public static class LanguageCodes
{
    public const int English = 10;
    public const int French = 14;
    public const int German = 15;
    public const int Indonesian = 20;
    public const int Italian = 21;
    public const int Polish = 27;
    public const int Portuguese = 28;
    public const int Russian = 30;
    public const int Spanish = 34;

    /// <summary>Any language outside the numbered ones.</summary>
    public const int Unknown = 42;
}
