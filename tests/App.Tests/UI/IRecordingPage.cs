using UI.Animations;

namespace App.Tests.UI;

/// <summary>A test page that writes each operation the page stack calls on it into a shared list.</summary>
internal interface IRecordingPage
{
    List<string> Calls { get; set; }
    BasePageAnimator Animator { get; }
}
