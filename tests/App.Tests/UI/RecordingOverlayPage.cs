/*
 * Logs calls made on an overlay page so that tests can check which ones came and in what order. An
 * override that passes the call on writes its entry first, so entries caused by the base behaviour
 * follow it.
 */
using UI.Animations;
using UI.UIStates;

namespace App.Tests.UI;

/// <summary>An overlay page that records the calls it receives and then does what the overlay kind does.</summary>
internal class RecordingOverlayPage : UIOverlayPage, IRecordingPage
{
    /// <summary>
    /// The list can be replaced, so several pages can write to one list; the name prefix then tells
    /// their entries apart.
    /// </summary>
    public List<string> Calls { get; set; } = new();
    public BasePageAnimator Animator => _animator;
    private string Name => SceneObject.Name;

    public override void PlayShowAnimation() { Calls.Add($"{Name}.PlayShowAnimation"); base.PlayShowAnimation(); }
    public override void PlayHideAnimation() { Calls.Add($"{Name}.PlayHideAnimation"); base.PlayHideAnimation(); }
    public override void CurrentPageShow(UIBasePage? previousPage) { Calls.Add($"{Name}.CurrentPageShow({previousPage?.SceneObject.Name})"); base.CurrentPageShow(previousPage); }
    public override void CurrentPageHide(UIBasePage? previousPage) { Calls.Add($"{Name}.CurrentPageHide({previousPage?.SceneObject.Name})"); base.CurrentPageHide(previousPage); }
    public override void OnPageStackEnter() => Calls.Add($"{Name}.OnPageStackEnter");
    public override void OnPageStackExit() => Calls.Add($"{Name}.OnPageStackExit");
}
