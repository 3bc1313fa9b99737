using Engine.Content;
namespace AddonShowcase.Content;

/// <summary>For each page, whether its hide first shows an interstitial ad; read from <c>pages/interstitial-on-hide.json</c>.</summary>
public sealed class InterstitialOnHide
{
    public const string FileName = "pages/interstitial-on-hide.json";

    private InterstitialOnHide(ContentObject file)
    {
        ConsentPage = file["consentPage"].Boolean();
        FakeLoadingScreen = file["fakeLoadingScreen"].Boolean();
        AddonPage = file["addonPage"].Boolean();
        SecondPage = file["secondPage"].Boolean();
        OpenModPage = file["openModPage"].Boolean();
        DialogueBox = file["dialogueBox"].Boolean();
        MessageBox = file["messageBox"].Boolean();
    }

    public bool ConsentPage { get; }
    public bool FakeLoadingScreen { get; }
    public bool AddonPage { get; }
    public bool SecondPage { get; }
    public bool OpenModPage { get; }
    public bool DialogueBox { get; }
    public bool MessageBox { get; }

    /// <summary>Reads the file; every page needs its value, else a <see cref="ContentException"/> names the missing one.</summary>
    public static InterstitialOnHide Read(ContentFolder content) => content.Read(FileName, static root => new InterstitialOnHide(root.Object()));
}
