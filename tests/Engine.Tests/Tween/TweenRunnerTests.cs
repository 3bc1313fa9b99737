/*
 * Checks how TweenRunner plays many sequences together: when they start and end, the order they
 * are updated in, and what happens when an action creates, kills or throws during an update.
 * Sequences come from CreateSequence and move only when Update is called. Most tests share a
 * runner that reports faults to a list, so they can assert on what failed; one test makes its own
 * runner without a reporter to see faults rethrown.
 */
using Engine.Tween;

namespace Engine.Tests.Tween;

public class TweenRunnerTests
{
    private const int Precision = 5;
    /// <summary>
    /// Receives each fault the shared runner catches. Tests where nothing should fail assert that
    /// it is empty, because a reported fault would not otherwise fail the test.
    /// </summary>
    private readonly List<Exception> _errors = new();
    private readonly TweenRunner _runner;

    public TweenRunnerTests()
    {
        // Passing a reporter is what keeps Update from rethrowing, so the code after a faulty
        // update can still run and be checked.
        _runner = new TweenRunner(_errors.Add);
    }

    /// <summary>
    /// An empty sequence and one with a tween of zero duration both stay playing until an update,
    /// so a caller can still attach on-kill actions after creating them. One update then starts and
    /// ends them, whatever its delta, and the box jumps to 5.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.016f)]
    public void Zero_duration_sequence_ends_at_the_next_update_not_inside_the_creating_call(float deltaTime)
    {
        var box = new FloatBox(1f);
        int killed = 0;
        Sequence empty = _runner.CreateSequence().OnKill(() => killed++);
        Sequence instant = _runner.CreateSequence().Append(box.To(5f, 0f)).OnKill(() => killed++);

        Assert.True(empty.IsPlaying);
        Assert.True(instant.IsPlaying);
        Assert.Equal((0, 1f), (killed, box.Value));

        _runner.Update(deltaTime);

        Assert.False(empty.IsPlaying);
        Assert.False(instant.IsPlaying);
        Assert.Equal((2, 5f), (killed, box.Value));
    }

    /// <summary>
    /// The first delta of 0.5 is dropped, because that time passed before the sequence began. The
    /// second is counted, which gives 0.5 for both the time and the value.
    /// </summary>
    [Fact]
    public void Sequence_starts_at_time_zero_in_its_first_update_and_counts_from_the_next()
    {
        var box = new FloatBox();
        Sequence sequence = _runner.CreateSequence().Append(box.To(1f, 1f));

        _runner.Update(0.5f);
        Assert.Equal((0f, 0f), (sequence.Elapsed, box.Value));
        Assert.True(sequence.HasStarted);
        _runner.Update(0.5f);
        Assert.Equal((0.5f, 0.5f), (sequence.Elapsed, box.Value));
    }

    /// <summary>
    /// A hundred updates of zero must neither drift the time nor trigger the callback at 1 s. The
    /// value stays at 3, which is 0.3 of the way to 10.
    /// </summary>
    [Fact]
    public void Update_with_zero_time_changes_nothing()
    {
        var box = new FloatBox();
        int events = 0;
        Sequence sequence = _runner.CreateSequence()
            .Append(box.To(10f, 1f))
            .AppendCallback(() => events++)
            .OnKill(() => events++);
        _runner.Update(0f);
        _runner.Update(0.3f);

        for (int i = 0; i < 100; i++)
            _runner.Update(0f);

        Assert.Equal(3f, box.Value, Precision);
        Assert.Equal(0.3f, sequence.Elapsed, Precision);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(0, events);
    }

    /// <summary>
    /// Both tweens read 0 in the first update and then write to the same box in each step. At 1 s
    /// the older one writes its end value 10 and finishes, but the newer one writes after it, so -5
    /// remains.
    /// </summary>
    [Fact]
    public void Sequences_update_in_creation_order_so_the_newest_wins_on_a_shared_property()
    {
        var box = new FloatBox();
        Sequence older = _runner.CreateSequence().Append(box.To(10f, 1f));
        Sequence newer = _runner.CreateSequence().Append(box.To(-10f, 2f));

        _runner.Update(0f);
        _runner.Update(0.5f);
        // The newer tween read 0 at the start and now writes last: -2.5, not the older one's 5.
        Assert.Equal(-2.5f, box.Value, Precision);
        _runner.Update(0.5f);
        Assert.False(older.IsPlaying);
        Assert.Equal(-5f, box.Value, Precision);
        _runner.Update(1f);
        Assert.False(newer.IsPlaying);
        Assert.Equal(-10f, box.Value);
    }

    /// <summary>
    /// The new sequence must not be played by the update that created it: it is still unstarted
    /// afterwards. The change to 0.1 made after its creation therefore counts as its start value.
    /// </summary>
    [Fact]
    public void Sequence_started_by_an_on_kill_action_during_an_update_plays_from_the_next_update()
    {
        var first = new FloatBox();
        var follower = new FloatBox();
        var bystander = new FloatBox();
        Sequence? started = null;
        _runner.CreateSequence().Append(first.To(1f, 0.5f)).OnKill(() =>
        {
            // A page that hides and then shows the next one: a new sequence from inside the update.
            started = _runner.CreateSequence().Append(follower.To(1f, 1f));
            follower.Value = 0.1f;
        });
        Sequence later = _runner.CreateSequence().Append(bystander.To(1f, 2f));

        _runner.Update(0f);
        _runner.Update(0.5f);

        Assert.NotNull(started);
        Assert.True(started.IsPlaying);
        Assert.False(started.HasStarted);
        Assert.Equal(0.1f, follower.Value);
        Assert.Equal(0.5f, later.Elapsed); // the sequence after the finished one was not skipped
        // The finished sequence is gone, leaving the bystander's and the one just created.
        Assert.Equal(2, _runner.PlayingCount);

        _runner.Update(0.25f);
        // This is the follower's first update, so the 0.25 only starts it. The next one moves it
        // by half of the remaining 0.9, giving 0.1 + 0.45 = 0.55.
        Assert.Equal(0.1f, follower.Value, Precision);
        Assert.Equal(0.75f, later.Elapsed);
        _runner.Update(0.5f);
        Assert.Equal(0.55f, follower.Value, Precision);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The killer is created between its two victims, so one comes before it in the update order
    /// and one after. Both must cope with being ended while the runner is going through its
    /// sequences.
    /// </summary>
    [Fact]
    public void Sequence_killed_by_an_on_kill_action_during_an_update_ends_once_and_is_not_updated_after()
    {
        var box = new FloatBox();
        int victimKills = 0;
        // Filled in only after the killer exists, because the victim has to be created later to
        // come after it in the update order.
        Sequence victim = null!;
        Sequence earlierVictim = _runner.CreateSequence().AppendInterval(5f).OnKill(() => victimKills++);
        _runner.CreateSequence().AppendInterval(0.5f).OnKill(() =>
        {
            victim.Kill(complete: false);
            earlierVictim.Kill(complete: true);
            victim.Kill(complete: true);
        });
        victim = _runner.CreateSequence().Append(box.To(10f, 1f)).OnKill(() => victimKills++);

        _runner.Update(0f);
        _runner.Update(0.5f);
        _runner.Update(0.5f);

        // One count for each victim, although the later one is killed twice. The second call asks
        // for completion, yet the box stays at 0 because the sequence had already ended.
        Assert.Equal(2, victimKills);
        Assert.Equal(0f, box.Value); // the killer ran before the victim's step in that update
        Assert.Equal(0, _runner.PlayingCount);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// A setter that throws ends its own sequence, whose on-kill actions still run. An on-kill
    /// action that throws does not stop the next action of the same sequence, and the healthy
    /// sequence reaches 0.5 as usual.
    /// </summary>
    [Fact]
    public void Faults_are_reported_and_the_rest_carries_on()
    {
        var box = new FloatBox();
        var ran = new List<string>();
        var faulty = new DelegateFloatTweenTarget(() => 0f, _ => throw new InvalidOperationException("setter"));
        Sequence broken = _runner.CreateSequence().Append(new FloatTween(faulty, 1f, 1f)).OnKill(() => ran.Add("broken killed"));
        _runner.CreateSequence().AppendInterval(0.5f)
            .OnKill(() => throw new InvalidOperationException("on-kill"))
            .OnKill(() => ran.Add("second on-kill"));
        _runner.CreateSequence().Append(box.To(1f, 1f));

        _runner.Update(0f);
        _runner.Update(0.5f);

        // The setter fault appears once although two updates ran, so the broken sequence was not
        // played again after it failed.
        Assert.Equal(["setter", "on-kill"], _errors.Select(e => e.Message));
        Assert.False(broken.IsPlaying);
        Assert.Equal(["broken killed", "second on-kill"], ran);
        Assert.Equal(0.5f, box.Value, Precision);
    }

    /// <summary>
    /// Both empty sequences end and throw in the same update, and the call rethrows the first
    /// fault. The healthy sequence was still started in that update, so the next 0.5 counts in full
    /// and brings it to 0.5.
    /// </summary>
    [Fact]
    public void Without_a_reporter_the_first_fault_is_rethrown_after_the_update_has_finished()
    {
        var runner = new TweenRunner();
        var box = new FloatBox();
        runner.CreateSequence().OnKill(() => throw new InvalidOperationException("first"));
        runner.CreateSequence().OnKill(() => throw new InvalidOperationException("second"));
        Sequence healthy = runner.CreateSequence().Append(box.To(1f, 1f));

        var error = Assert.Throws<InvalidOperationException>(() => runner.Update(0f));
        runner.Update(0.5f);

        Assert.Equal("first", error.Message);
        Assert.Equal(1, runner.PlayingCount);
        Assert.Equal(0.5f, healthy.Elapsed);
        Assert.Equal(0.5f, box.Value, Precision);
    }

    /// <summary>
    /// The inner call throws inside an on-kill action, so its exception is reported like any other
    /// fault there, and the outer update returns normally.
    /// </summary>
    [Fact]
    public void Update_from_inside_an_update_is_refused()
    {
        _runner.CreateSequence().OnKill(() => _runner.Update(0f));

        _runner.Update(0f);

        Assert.IsType<InvalidOperationException>(Assert.Single(_errors));
    }
}
