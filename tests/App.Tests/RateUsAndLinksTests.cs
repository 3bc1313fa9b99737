using System.Numerics;
using SdkStandIns.Store;

namespace App.Tests;

public sealed class RateUsAndLinksTests
{
    [Fact]
    public void TheFirstRateUsAsksInTheAppAndTheSecondOpensTheStorePageWithoutTheReviewService()
    {
        var scene = new RateUsAndLinksScene(ReviewOutcome.Succeeds);
        Assert.False(scene.Platform.Settings.HasKey("UserRatedUs"));

        scene.Click(scene.RateUsButton);

        Assert.Equal(1, scene.Platform.Settings.GetInt("UserRatedUs")); // at once, before the flow answers
        scene.Host.StepUntil(() => scene.Store.Dialog is { IsShown: true });
        Assert.Equal(1, scene.Store.RequestCount);

        scene.Review.RateUs(); // while the first flow still runs, the store's dialog covering the button
        Assert.Equal([RateUsAndLinksScene.StorePage], scene.Opened);
        Assert.Equal(1, scene.Store.RequestCount);

        // The user closes the store's dialog: the flow ends and opens nothing more.
        scene.Store.Dialog!.PressStar(4);
        scene.Store.Dialog.PressSubmit();
        scene.Host.StepUntil(() => scene.Review.FinishedFlows == 1);
        Assert.Equal([RateUsAndLinksScene.StorePage], scene.Opened);
        Assert.Empty(scene.Log.Errors);
    }

    public static TheoryData<ReviewOutcome, int> FailureRoads => new()
    {
        // outcome, launches reached
        { ReviewOutcome.Unavailable, 0 }, // the request fails
        { ReviewOutcome.Fails, 1 },       // the launch fails
    };

    [Theory]
    [MemberData(nameof(FailureRoads))]
    public void AFailedReviewFlowOpensTheStorePageInstead(ReviewOutcome outcome, int launches)
    {
        var scene = new RateUsAndLinksScene(outcome);

        scene.Click(scene.RateUsButton);
        Assert.Empty(scene.Opened); // the answer comes on a later frame
        scene.Host.StepUntil(() => scene.Review.FinishedFlows == 1);

        Assert.Equal([RateUsAndLinksScene.StorePage], scene.Opened);
        Assert.Equal((1, launches), (scene.Store.RequestCount, scene.Store.LaunchCount));
        Assert.Null(scene.Store.Dialog);
    }

    [Fact]
    public void ALinkButtonOpensItsAddress()
    {
        var scene = new RateUsAndLinksScene();

        scene.Click(scene.LinkButton);

        Assert.Equal(["https://example.org/privacy"], scene.Opened);
    }

    [Fact]
    public void AClickOnALinkInTheTextOpensItsAddressAndAClickBesideItDoesNothing()
    {
        var scene = new RateUsAndLinksScene();

        scene.Host.Click(new Vector2(550, 950)); // on "see"
        scene.Host.Click(new Vector2(650, 950)); // on "now"
        Assert.Empty(scene.Opened);
        scene.Host.Click(new Vector2(595, 950)); // on "here"

        Assert.Equal(["https://terms.example/"], scene.Opened);
    }
}
