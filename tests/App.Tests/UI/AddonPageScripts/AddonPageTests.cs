/*
 * Exercises an add-on page assembled by AddonPageRig: its description sections and native slots,
 * picture gallery, reward button, versions message, loader hand-over and the two data fillers.
 * Tests usually call a page setter, press a widget if needed, and then compare compact rig
 * summaries such as LabelsShown and SlotBlocks. Frames advance by hand through the fixture's host,
 * so layout and dialogue animations must be stepped before their results are read. Several tests
 * fill the same page twice, because reuse of objects and removal of old listeners only show on a
 * refill.
 */
using Engine.Platform;
using Engine.Scene;
using Language;
using UI.UIStates.AddonPageScripts;

namespace App.Tests.UI.AddonPageScripts;

public sealed class AddonPageTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a page filled by one case is not
    /// carried into the next.
    /// </summary>
    private readonly AddonPageRig _rig;

    public AddonPageTests()
    {
        _rig = new AddonPageRig();
    }

    /// <summary>
    /// In each row, fills lists section counts applied in turn to one page. The labels string has a
    /// digit per label (1 is shown), blocks has the number of blocks on each slot, and order has S
    /// for a section and N for its slot. With n visible sections, slots 1 to n-1 are free and the
    /// rest hold one block. The 2,2,2 row ends in 01, so repeated fills must not stack blocks.
    /// </summary>
    [Theory]
    // Three sections: slots 1 and 2 are free of the page's block, slot 3 (after the last section) keeps one.
    [InlineData("3", "111", "001", "SNSNSN")]
    // Two after three: section 3 hidden, slots 2 and 3 blocked, nothing created.
    [InlineData("3,2", "110", "011", "SNSNSN")]
    // Four after that: one new section and one new slot, appended.
    [InlineData("3,2,4", "1111", "0001", "SNSNSNSN")]
    [InlineData("3,4", "1111", "0001", "SNSNSNSN")]
    // One section: no slot is free.
    [InlineData("1", "1", "1", "SN")]
    [InlineData("3,1", "100", "111", "SNSNSN")]
    // No sections: every label hidden, every slot blocked once.
    [InlineData("0", "", "", "")]
    [InlineData("3,0", "000", "111", "SNSNSN")]
    [InlineData("3,0,3", "111", "001", "SNSNSN")]
    [InlineData("2,2,2", "11", "01", "SNSN")]
    public void Each_fill_shows_its_sections_and_frees_only_the_slots_between_two_visible_sections(string fills, string labels, string blocks, string order)
    {
        // "3,2,4" becomes three fills of the same page, and the asserts below see just the state
        // after the last one.
        foreach (var count in fills.Split(',').Select(int.Parse)) _rig.Page.SetDescription(AddonPageRig.Description(count));

        Assert.Equal(labels, _rig.LabelsShown);
        Assert.Equal(blocks, _rig.SlotBlocks);
        Assert.Equal(order, _rig.ContainerOrder);
        // A slot is shown exactly while nobody blocks it.
        Assert.All(_rig.Page.Natives, n => Assert.Equal(n.CountOfActivateBlock == 0, n.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_refill_shows_the_new_texts_in_the_current_language_and_creates_nothing()
    {
        _rig.Page.SetDescription(AddonPageRig.Description(3, "Old"));
        // An equal count after the refill means the existing sections were reused instead of being
        // rebuilt.
        var before = _rig.ObjectsUnder(_rig.Container);
        var labels = _rig.Page.Descriptions.ToArray();
        _rig.F.Host.Step();
        // The language changes between the fills, so the second fill has to pick its texts by the
        // language in force at that moment.
        NowLanguage.Instance.Language = 30;

        _rig.Page.SetDescription(AddonPageRig.Description(2, "New"));

        Assert.Equal(before, _rig.ObjectsUnder(_rig.Container));
        Assert.Equal(labels, _rig.Page.Descriptions);
        // The refill covers sections 0 and 1. The third label is hidden and keeps its "Old" text,
        // yet the language switch still reached it.
        Assert.Equal(["New ру 0", "New ру 1", "Old ру 2"], _rig.Page.Descriptions.Select(d => d.SceneObject.GetComponent<Engine.UI.Label>()!.Text));
    }

    [Fact]
    public void A_refill_with_another_longer_description_creates_only_the_new_sections_and_their_slots()
    {
        _rig.Page.SetDescription(AddonPageRig.Description(3, "Old"));
        // One label and one slot are measured here so that the expected growth below follows from
        // their real size and not from a fixed number.
        var labelObjects = _rig.ObjectsUnder(_rig.Page.Descriptions[0].SceneObject);
        var slotObjects = _rig.ObjectsUnder(_rig.Page.Natives[0].SceneObject);
        var before = _rig.ObjectsUnder(_rig.Container);
        var kept = _rig.Container.Children.ToArray();

        _rig.Page.SetDescription(AddonPageRig.Description(5, "New"));

        // Going from 3 to 5 sections adds two, each bringing one label subtree and one slot
        // subtree.
        Assert.Equal(before + 2 * (labelObjects + slotObjects), _rig.ObjectsUnder(_rig.Container));
        // The earlier children must keep their places at the front, so new ones may only be
        // appended.
        Assert.Equal(kept, _rig.Container.Children.Take(kept.Length));
    }

    [Fact]
    public void A_new_slot_gets_the_pages_own_rectangle_lists_for_its_click_areas()
    {
        _rig.Page.SetDescription(AddonPageRig.Description(2));

        var areas = new List<global::AD.Native.ColliderControllerWhileOverlaps>();
        // With two sections the second slot is blocked and therefore inactive; without
        // includeInactive its click area could be missed.
        foreach (var native in _rig.Page.Natives) native.SceneObject.GetComponentsInChildren(areas, includeInactive: true);

        Assert.Equal(2, areas.Count);
        // Same, not Equal: the slots must hold the page's own list instances, so that a later
        // change to those lists reaches every slot.
        Assert.All(areas, a => Assert.Same(_rig.Page.enableIfFullyOverlapsAll, a.EnableIfFullyOverlapsAll));
        Assert.All(areas, a => Assert.Same(_rig.Page.disableIfOverlapsAny, a.DisableIfOverlapsAny));
    }

    [Fact]
    public void Pictures_go_into_the_gallery_and_a_refill_with_fewer_hides_the_rest_and_rebuilds_the_pages_next_frame()
    {
        _rig.Page.SetImages(AddonPageRig.Pictures(3));
        // SetImages just marks the gallery as stale; the positions are rebuilt during the next
        // frame, hence the Step before they are counted.
        Assert.True(_rig.Gallery.NeedRecalculateChildPositions);
        _rig.F.Host.Step();
        Assert.Equal(3, _rig.Gallery.ChildPositions.Count);
        var pictures = _rig.Page.Images.ToArray();
        Assert.All(pictures, p => Assert.Same(_rig.Gallery.Content!.SceneObject, p.SceneObject.Parent));
        // Each picture is fitted into its box: 1280 × 720 into 640 × 360.
        Assert.All(pictures, p => Assert.Equal(new System.Numerics.Vector2(640, 360), p.SceneObject.GetComponent<Engine.UI.UIRectangle>()!.Size));

        _rig.Page.SetImages(AddonPageRig.Pictures(2));
        _rig.F.Host.Step();

        Assert.Equal(pictures, _rig.Page.Images);
        // The surplus third picture stays in the page's list for reuse but is inactive, and the
        // gallery then makes positions for two children only.
        Assert.Equal([true, true, false], pictures.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal(2, _rig.Gallery.ChildPositions.Count);
        Assert.False(_rig.Gallery.NeedRecalculateChildPositions);
    }

    [Fact]
    public void With_the_interstitial_kind_a_tap_runs_the_ad_runner_at_once()
    {
        _rig.RewardButton.OnClick.AddAuthoredListener(() => _rig.F.Calls.Add("authored"));
        _rig.Page.SetRewardButton(RewardAdType.RewardAd);
        // Setting the other kind first leaves a listener to be replaced. If it survived, the tap
        // would also open the dialogue, while the authored listener must outlive both calls.
        _rig.Page.SetRewardButton(RewardAdType.InterAd);

        _rig.RewardButton.Press();

        Assert.Equal(1, _rig.RewardRuns);
        Assert.Single(_rig.F.Calls, c => c == "authored");
        Assert.DoesNotContain(_rig.Dialogue, _rig.F.Stack);
    }

    [Fact]
    public void With_the_rewarded_kind_a_tap_asks_first_and_only_yes_starts_the_video()
    {
        _rig.Page.SetRewardButton(RewardAdType.InterAd);
        _rig.Page.SetRewardButton(RewardAdType.RewardAd);

        _rig.RewardButton.Press();
        _rig.F.Host.StepUntil(() => _rig.Dialogue.CanPlayAnimation);
        Assert.Equal([_rig.Page, _rig.Dialogue], _rig.F.Stack);
        Assert.Equal("Watch a video?", _rig.Dialogue.text.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal(0, _rig.RewardRuns);
        _rig.Dialogue.noButton.Press();
        // The hide animation has to finish before the next tap can open the dialogue again.
        _rig.F.Host.StepUntil(() => _rig.Dialogue.CanPlayAnimation);
        Assert.Equal(0, _rig.RewardRuns);

        _rig.RewardButton.Press();
        _rig.F.Host.StepUntil(() => _rig.Dialogue.CanPlayAnimation);
        _rig.Dialogue.yesButton.Press();

        // Two taps but one run: had the yes handler of the refused first tap stayed subscribed,
        // this count would be 2.
        Assert.Equal(1, _rig.RewardRuns);
    }

    [Fact]
    public void An_unknown_kind_is_refused_after_the_old_listeners_went_and_the_rest_of_the_data_is_not_applied()
    {
        // A complete first fill gives the page listeners, a source and versions, so the failed
        // second fill has something to remove or leave alone.
        _rig.Page.SetData(AddonPageRig.Data(versions: "1.18"));
        var data = AddonPageRig.Data(versions: "1.21");
        // The cast yields a value outside the handled kinds. The fields changed after it reveal
        // how far SetData got before it threw.
        data.RewardAdType = (RewardAdType)7;
        data.IsLoadFromServer = false;
        data.ModName = "other.mcaddon";

        var error = Assert.Throws<ArgumentException>(() => _rig.Page.SetData(data));

        Assert.Equal("Unknown RewardAdType", error.Message);
        _rig.RewardButton.Press();
        Assert.Equal(0, _rig.RewardRuns);
        // The name was handed over before the failure; the source and the versions were not.
        Assert.Equal("other.mcaddon", _rig.Loader.ModName);
        // True is left from the first fill; the refused data asked for false.
        Assert.True(_rig.Loader.IsLoadFromServer);
        _rig.VersionsButton.Press();
        _rig.F.Host.StepUntil(() => _rig.Message.CanPlayAnimation);
        Assert.Equal(AddonPageRig.SupportedLead + "1.18", _rig.Message.text.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void The_versions_message_appends_the_versions_to_the_current_languages_lead_once_per_tap()
    {
        _rig.Page.SetSupportedVersions("1.19–1.20");
        // Switching after the versions were set proves that the lead is chosen at tap time.
        NowLanguage.Instance.Language = 30;
        var label = _rig.Message.text.SceneObject.GetComponent<Engine.UI.Label>()!;

        // The second tap catches versions being appended to the stored lead itself, which would
        // give "Версии: 1.19–1.201.19–1.20".
        for (var tap = 0; tap < 2; tap++)
        {
            _rig.VersionsButton.Press();
            _rig.F.Host.StepUntil(() => _rig.Message.CanPlayAnimation);
            Assert.Equal("Версии: 1.19–1.20", label.Text);
            _rig.Message.okButton.Press();
            _rig.F.Host.StepUntil(() => _rig.Message.CanPlayAnimation);
        }
        // The authored leads must come out unchanged, since each tap builds its text from them.
        Assert.Equal([new LocalizedString(10, AddonPageRig.SupportedLead), new LocalizedString(30, "Версии: ")], _rig.Page.supportedVersionMessageBoxTextLocales);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_versions_the_button_hides_and_the_earlier_versions_stay(string? versions)
    {
        _rig.Page.SetSupportedVersions("1.16");
        _rig.Page.SetSupportedVersions(versions);
        Assert.False(_rig.VersionsButton.SceneObject.ActiveSelf);

        // Real versions after an empty value must bring the button back and replace the text,
        // giving 1.17 alone.
        _rig.Page.SetSupportedVersions("1.17");
        _rig.Page.SupportedVersionButtonClick();
        _rig.F.Host.StepUntil(() => _rig.Message.CanPlayAnimation);

        Assert.True(_rig.VersionsButton.SceneObject.ActiveSelf);
        Assert.Equal(AddonPageRig.SupportedLead + "1.17", _rig.Message.text.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void A_full_fill_hands_the_loader_the_name_and_the_source()
    {
        _rig.Page.SetData(AddonPageRig.Data());

        Assert.Equal("castle.mcaddon", _rig.Loader.ModName);
        Assert.True(_rig.Loader.IsLoadFromServer);
        Assert.Equal("http://127.0.0.1:1/files/castle.mcaddon", _rig.Loader.ServerPathToMod);
        Assert.Equal("111", _rig.LabelsShown);
        Assert.Equal(3, _rig.Page.Images.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_filler_fills_the_page_before_it_shows_it(bool card)
    {
        // This case needs its own rig with another page at the bottom, so that the add-on page is
        // really shown on top of it and its show animation starts.
        var rig = new AddonPageRig(pageAtBottom: false);
        var holder = rig.F.Host.Scene.CreateObject("Filler", rig.F.Root);
        Action show;
        // The two fillers are separate types with the same members, so a delegate lets the rest of
        // the test treat them alike.
        if (card)
        {
            var filler = holder.AddComponent<global::EditorScripts.AddonPageScripts.CardDataFillerInAddonPage>();
            filler.addonPage = rig.Page;
            filler.addonPageData = AddonPageRig.Data(sections: 2);
            show = filler.SetDataToAddonPageAndShow;
        }
        else
        {
            var filler = holder.AddComponent<SingleDataFillerInAddonPage>();
            filler.addonPage = rig.Page;
            filler.addonPageData = AddonPageRig.Data(sections: 2);
            show = filler.SetDataToAddonPageAndShow;
        }
        // Records the labels at the moment the show animation starts. "11" means both sections
        // were already filled, and null would mean the animation never started.
        string? atShow = null;
        rig.Page.SceneObject.GetComponent<global::UI.Animations.BasePageAnimator>()!.OnShowAnimationStart
            .AddListener(() => atShow = rig.LabelsShown);

        show();
        rig.F.Host.StepUntil(() => rig.Page.CanPlayAnimation);

        Assert.Equal("11", atShow);
        Assert.Equal([rig.Bottom!, rig.Page], rig.F.Stack);
        Assert.Equal("castle.mcaddon", rig.Loader.ModName);
    }
}
