/*
 * Shows a system dialog over the settled gallery and compares the inspection documents from
 * before, during and after it. The paths that were reachable at first are the baseline, so the
 * gallery has to be at rest before they are collected.
 */
using SdkStandIns.Android;

namespace AddonShowcase.Tests.Inspection;

public sealed class SystemDialogInspectionTests
{
    [Fact]
    public void The_native_message_box_is_listed_above_the_page_which_it_makes_untouchable_until_OK()
    {
        using var gallery = new GalleryHost();
        // The whole gallery first: its late badge up and its opening animation over.
        var lateBadge = gallery.Resolve("Widget gallery/Late badge");
        // A badge that appeared after the baseline was taken would add a path to the last document
        // and break the final comparison.
        gallery.Host.StepUntil(() => lateBadge.ActiveSelf);
        gallery.Host.StepUntilSettled();
        var reachable = gallery.Document.Elements.Where(e => e.Interactable).Select(e => e.Path).ToList();
        Assert.NotEmpty(reachable);
        var dialog = SystemDialogView.Create(gallery.Host.Scene);
        dialog.Show("The game is not installed.");
        gallery.Host.StepUntilSettled();

        var document = gallery.Document;
        var listed = document.Elements.Single(e => e.Kind == "systemDialog");
        Assert.Equal("The game is not installed.", listed.Text);
        Assert.True(listed.Interactable);
        // Drawn above the page: listed after it.
        Assert.True(document.Elements.ToList().IndexOf(listed) > document.Elements.ToList().FindLastIndex(e => e.Path.StartsWith("Widget gallery/", StringComparison.Ordinal)));
        Assert.All(document.Elements.Where(e => e.Path.StartsWith("Widget gallery/", StringComparison.Ordinal)), e => Assert.False(e.Interactable, e.Path));
        var ok = document.GetByText("OK", "button");
        Assert.True(ok.Interactable);
        // The button's path begins with the dialog's own, which shows that this OK belongs to the
        // dialog and not to the gallery.
        Assert.StartsWith(listed.Path + "/", ok.Path);

        gallery.ClickWindow(ok.Rect.Center);
        gallery.Host.StepUntilSettled();

        var after = gallery.Document;
        Assert.DoesNotContain(after.Elements, e => e.Kind == "systemDialog");
        // The page is touchable again just as before the dialog.
        Assert.Equal(reachable, after.Elements.Where(e => e.Interactable).Select(e => e.Path));
    }
}
