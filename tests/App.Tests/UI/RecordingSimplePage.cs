/*
 * Logs calls made on a full-screen page as text entries that a test can compare in order. Show,
 * hide and animation calls are written down before the base class acts on them, while the two
 * stack notifications are only written down.
 */
using UI.Animations;
using UI.UIStates;

namespace App.Tests.UI;

/// <summary>A full-screen page that records the calls it receives and then does what the full-screen kind does.</summary>
internal class RecordingSimplePage : UISimplePage, IRecordingPage
{
    public List<string> Calls { get; set; } = new();
    public BasePageAnimator Animator => _animator;
    private string Name => SceneObject.Name;

    public override void PlayShowAnimation() { Calls.Add($"{Name}.PlayShowAnimation"); base.PlayShowAnimation(); }
    public override void PlayHideAnimation() { Calls.Add($"{Name}.PlayHideAnimation"); base.PlayHideAnimation(); }
    /// <summary>
    /// A null page leaves the parentheses empty, as in "Name.CurrentPageShow()".
    /// </summary>
    public override void CurrentPageShow(UIBasePage? pageToHide) { Calls.Add($"{Name}.CurrentPageShow({pageToHide?.SceneObject.Name})"); base.CurrentPageShow(pageToHide); }
    public override void CurrentPageHide(UIBasePage? pageToShow) { Calls.Add($"{Name}.CurrentPageHide({pageToShow?.SceneObject.Name})"); base.CurrentPageHide(pageToShow); }
    public override void OnPageStackEnter() => Calls.Add($"{Name}.OnPageStackEnter");
    public override void OnPageStackExit() => Calls.Add($"{Name}.OnPageStackExit");
}
