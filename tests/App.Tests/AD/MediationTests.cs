/*
 * Drives PairMediation over two scripted units to pin which one serves a request and when requests
 * are refused. Each test calls Build first, because the rig and the mediation are null until then,
 * and afterwards sets Loaded, calls ShowAd and lets the unit answer through Report. A reported
 * result goes to the caller's callback and starts the cool-down, during which ShowAd answers
 * NotReady without showing or loading anything. Host.Step moves the clock, so a wait of weeks
 * takes no real waiting.
 */
using AD;
using App.Tests.AD.Support;

namespace App.Tests.AD;

/// <summary>The mediators' shared road (preference order, cool-downs) over scripted units on the manual clock.</summary>
public class MediationTests
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so the units and the result
    /// list start fresh for every row of a theory.
    /// </summary>
    private readonly ScriptedUnit _first = new("first");
    private readonly ScriptedUnit _second = new("second");
    private AdsRig _rig = null!;
    private PairMediation _mediation = null!;
    private readonly List<AdsResult> _results = new();

    private const double StepLength = 1.0 / 60;

    // Units report on the main thread, inside a frame; so does the cool-down that follows.
    private void Report(ScriptedUnit unit, AdsResult result) => _rig.OnMainThread(() => unit.Report(result));

    private void Build(float coolDown = 5f)
    {
        _rig = new AdsRig(author: s => s.interAdCoolDown = coolDown);
        _mediation = new PairMediation(_rig.AdSettings, _first, _second);
    }

    [Theory]
    [InlineData(true, true, "first")]
    [InlineData(false, true, "second")]
    [InlineData(true, false, "first")]
    [InlineData(false, false, "none")]
    public void The_first_network_is_preferred_and_with_none_loaded_the_answer_is_not_ready_and_both_load(bool first, bool second, string shown)
    {
        Build();
        _first.Loaded = first;
        _second.Loaded = second;

        Assert.Equal(first || second, _mediation.IsAdLoaded());
        _mediation.ShowAd(_results.Add);

        Assert.Equal(shown == "first" ? 1 : 0, _first.Shows);
        Assert.Equal(shown == "second" ? 1 : 0, _second.Shows);
        if (shown == "none")
        {
            Assert.Equal([AdsResult.NotReady], _results);
            Assert.Equal((1, 1), (_first.Loads, _second.Loads));
        }
        else
        {
            Assert.Empty(_results); // the unit reports later
            // A request that is served starts no load, even when the other unit is empty.
            Assert.Equal((0, 0), (_first.Loads, _second.Loads));
        }
        // With both loaded the second network's ad stays loaded for a later request.
        if (first && second) Assert.True(_second.IsAdLoaded());
    }

    [Theory]
    [InlineData(AdsResult.Watched)]
    [InlineData(AdsResult.Error)]
    [InlineData(AdsResult.NotReady)]
    public void A_five_second_cool_down_follows_every_reported_result_and_loads_nothing(AdsResult reported)
    {
        Build(coolDown: 5f);
        _first.Loaded = true;
        _mediation.ShowAd(_results.Add);
        _rig.Host.Step(10); // time on screen does not count
        // The report runs inside the next frame, so the cool-down starts one step after the time
        // the clock shows now.
        var reportedAt = _rig.Host.Clock.RealTimeSeconds + StepLength;
        Report(_first, reported);
        Assert.Equal([reported], _results);
        // Loaded again so that the refusal below can come only from the cool-down and not from an
        // empty unit.
        _first.Loaded = true;

        // Up to just before T + 5 s every request is answered at once, and nothing is loaded or shown.
        _rig.Host.Step(4.99);
        _mediation.ShowAd(_results.Add);
        Assert.Equal([reported, AdsResult.NotReady], _results);
        Assert.Equal(1, _first.Shows);
        Assert.Equal((0, 0), (_first.Loads, _second.Loads));
        Assert.Equal(reportedAt + 5, _mediation.CoolDownEndsAt);

        // 4.99 s plus 0.02 s is 5.01 s after the report, just past the end.
        _rig.Host.Step(0.02);
        Assert.True(_mediation.IsCoolDownEnd);
        _mediation.ShowAd(_results.Add);
        Assert.Equal(2, _first.Shows);
    }

    [Fact]
    public void A_cool_down_of_zero_is_over_before_the_report_returns()
    {
        Build(coolDown: 0f);
        _first.Loaded = true;
        _mediation.ShowAd(_results.Add);

        // Reported directly and not through OnMainThread, so no frame passes and the cool-down
        // must end within this call.
        _first.Report(AdsResult.Watched);

        Assert.True(_mediation.IsCoolDownEnd);
        // Showing used up the first unit's ad and it is not loaded again, so the next request
        // falls to the second.
        _second.Loaded = true;
        _mediation.ShowAd(_results.Add);
        Assert.Equal(1, _second.Shows);
    }

    [Fact]
    public void An_infinite_cool_down_answers_not_ready_for_the_rest_of_the_run()
    {
        Build(coolDown: float.PositiveInfinity);
        _first.Loaded = true;
        _mediation.ShowAd(null);
        Report(_first, AdsResult.Watched);
        _first.Loaded = _second.Loaded = true;

        // A capped cool-down lasts about 25 days; a billion seconds goes far beyond that, which
        // tells an endless one from a capped one.
        _rig.Host.Step(1e9);
        _mediation.ShowAd(_results.Add);

        Assert.Equal([AdsResult.NotReady], _results);
        Assert.Equal(double.PositiveInfinity, _mediation.CoolDownEndsAt);
        Assert.Equal((1, 0), (_first.Shows, _second.Shows));
    }

    [Fact]
    public void A_cool_down_above_the_largest_millisecond_count_waits_that_count()
    {
        Build(coolDown: 2147484f);
        _first.Loaded = true;
        _mediation.ShowAd(_results.Add);
        var reportedAt = _rig.Host.Clock.RealTimeSeconds + StepLength;
        Report(_first, AdsResult.Watched);

        Assert.Equal(reportedAt + 2147483.647, _mediation.CoolDownEndsAt!.Value, 6);
        // 2147484 s would be 2147484000 ms, over int.MaxValue, so the wait is 2147483.647 s. This
        // step stops 0.047 s short of it and the next one passes it.
        _rig.Host.Step(2147483.6);
        Assert.False(_mediation.IsCoolDownEnd);
        _rig.Host.Step(0.1);
        Assert.True(_mediation.IsCoolDownEnd);
    }

    [Fact]
    public void An_empty_callback_still_shows_the_ad_and_starts_the_cool_down()
    {
        Build(coolDown: 5f);
        _second.Loaded = true;

        // The cool-down hangs on the unit's report and not on the caller's callback, so a null
        // callback loses the result but not the pause. The second unit's report starts it just as
        // the first's does.
        _mediation.ShowAd(null);
        Report(_second, AdsResult.Watched);

        Assert.Equal(1, _second.Shows);
        Assert.False(_mediation.IsCoolDownEnd);
    }

    [Fact]
    public void A_unit_that_never_reports_starts_no_cool_down_and_the_next_request_goes_through()
    {
        Build(coolDown: 5f);
        _first.Loaded = true;
        _mediation.ShowAd(_results.Add);

        _first.Loaded = true;
        _mediation.ShowAd(_results.Add);

        Assert.Empty(_results);
        Assert.Equal(2, _first.Shows);
        // Showing alone starts nothing, and IsCoolDownEnd is also true when no cool-down has
        // begun.
        Assert.True(_mediation.IsCoolDownEnd);
    }
}
