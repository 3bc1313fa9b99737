/*
 * Checks how a Sequence arranges tweens, intervals and callbacks on one timeline and how it ends.
 * Tests build a sequence from the runner, then move time by hand with Update. The first Update
 * only starts a sequence at time 0 whatever delta it gets, so most tests call Update(0f) before
 * the steps that count. Kill can end a sequence at any point, with or without moving its values to
 * their ends.
 */
using Engine.Tween;

namespace Engine.Tests.Tween;

public class SequenceTests
{
    private const int Precision = 5;
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so no sequence carries
    /// over from one test to another.
    /// </summary>
    private readonly TweenRunner _runner = new();

    /// <summary>
    /// The 0.016 of the first update is not counted. Each later 0.5 is a quarter of the 2 s tween,
    /// so the value rises from 2 by 1 a step.
    /// </summary>
    [Fact]
    public void Tween_without_easing_moves_linearly()
    {
        var box = new FloatBox(2f);
        _runner.CreateSequence().Append(box.To(6f, 2f));

        _runner.Update(0.016f); // first update: time 0
        Assert.Equal(2f, box.Value);
        float[] expected = [3f, 4f, 5f, 6f];
        foreach (float value in expected)
        {
            _runner.Update(0.5f);
            Assert.Equal(value, box.Value, Precision);
        }
    }

    /// <summary>
    /// Only the end value is fixed when the tween is made. The box is at 5 when the tween starts,
    /// so halfway is 5 + (10 - 5) × 0.5 = 7.5.
    /// </summary>
    [Fact]
    public void Start_value_is_read_at_the_first_update_not_at_creation()
    {
        var box = new FloatBox(0f);
        FloatTween tween = box.To(10f, 1f);
        _runner.CreateSequence().Append(tween);

        box.Value = 5f; // moved after the tween was made, before it played
        Assert.False(tween.HasStarted);
        _runner.Update(0f);
        _runner.Update(0.5f);

        Assert.Equal(5f, tween.StartValue);
        Assert.Equal(7.5f, box.Value, Precision);
    }

    /// <summary>
    /// One large step crosses from the first tween into the second. The first must be finished
    /// before the second reads its start, giving 10 + (20 - 10) × 0.5 = 15; reading too early would
    /// start the second from a wrong value.
    /// </summary>
    [Fact]
    public void Appended_tween_reads_its_start_value_when_its_turn_comes()
    {
        var box = new FloatBox(0f);
        _runner.CreateSequence().Append(box.To(10f, 1f)).Append(box.To(20f, 1f));

        _runner.Update(0f);
        _runner.Update(1.5f); // past the first tween: it ends at 10, then the second starts from 10

        Assert.Equal(15f, box.Value, Precision);
    }

    /// <summary>
    /// The second tween runs from 1 to 3, which sets the duration, and the inserted one runs from 0
    /// to 0.5 without extending it. At 1.5 the second is 0.5 s into its 2 s, so 2.5; at 2.75 it is
    /// at 8.75.
    /// </summary>
    [Fact]
    public void Append_follows_everything_added_so_far_while_insert_at_zero_runs_alongside()
    {
        var x = new FloatBox();
        var y = new FloatBox();
        var z = new FloatBox();
        Sequence sequence = _runner.CreateSequence()
            .Append(x.To(10f, 1f))
            .Append(y.To(10f, 2f))   // starts at 1
            .Insert(0f, z.To(10f, 0.5f));
        Assert.Equal(3f, sequence.Duration);

        _runner.Update(0f);
        _runner.Update(0.25f);
        Assert.Equal((2.5f, 0f, 5f), (x.Value, y.Value, z.Value));
        _runner.Update(1.25f);
        Assert.Equal((10f, 2.5f, 10f), (x.Value, y.Value, z.Value));
        _runner.Update(1.25f);
        Assert.True(sequence.IsPlaying);
        Assert.Equal(8.75f, y.Value, Precision);
        _runner.Update(0.25f);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(10f, y.Value);
    }

    /// <summary>
    /// Append starts at the end of the longest item so far, here 2, not after the last appended
    /// one. At 1.9 the second tween has therefore not moved, and the duration is 2 + 1.
    /// </summary>
    [Fact]
    public void Append_after_a_longer_inserted_tween_starts_at_its_end()
    {
        var x = new FloatBox();
        var y = new FloatBox();
        Sequence sequence = _runner.CreateSequence().Insert(0f, x.To(1f, 2f)).Append(y.To(1f, 1f));

        _runner.Update(0f);
        _runner.Update(1.9f);

        Assert.Equal(3f, sequence.Duration);
        Assert.Equal(0f, y.Value);
    }

    /// <summary>
    /// Easing values scale the change from start to end, so 1.2 overshoots to 12. The first step
    /// reads the curve at 0.75, midway between 0 and 1.2 with flat tangents, which gives 0.6 and so
    /// 6.
    /// </summary>
    [Fact]
    public void Curve_is_read_over_its_own_span_whatever_the_duration()
    {
        // Spans 3 s, overshoots to 1.2 at 1.5 s, settles at 1; the tween lasts 1 s, so it reads the curve at 3 × t.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1.5f, 1.2f), new Keyframe(3f, 1f));
        var box = new FloatBox();
        _runner.CreateSequence().Append(box.To(10f, 1f, curve));

        _runner.Update(0f);
        float[] expected = [6f, 12f, 11f, 10f]; // curve at 0.75, 1.5, 2.25, 3
        foreach (float value in expected)
        {
            _runner.Update(0.25f);
            Assert.Equal(value, box.Value, Precision);
        }
    }

    /// <summary>
    /// The first on-kill action records what it can see: all three boxes at their ends, even the
    /// tween that had not started, and the sequence no longer playing. The pending callback also
    /// runs, before either on-kill action.
    /// </summary>
    [Fact]
    public void Kill_with_completion_sets_every_end_value_before_the_on_kill_actions_inside_the_call()
    {
        var x = new FloatBox();
        var y = new FloatBox(3f);
        var z = new FloatBox();
        var seen = new List<string>();
        Sequence sequence = _runner.CreateSequence()
            .Append(x.To(10f, 1f))
            .Append(y.To(20f, 1f))           // never starts before the kill
            .Insert(0f, z.To(-4f, 2f))
            .AppendCallback(() => seen.Add("callback"));
        sequence.OnKill(() => seen.Add($"first {x.Value} {y.Value} {z.Value} playing={sequence.IsPlaying}"));
        sequence.OnKill(() => seen.Add("second"));
        _runner.Update(0f);
        _runner.Update(0.25f);

        sequence.Kill(complete: true);

        Assert.Equal(["callback", "first 10 20 -4 playing=False", "second"], seen);
        x.Value = 3f;
        // A second kill does nothing: the list stays at 3 entries, and the value set by hand is
        // not overwritten by the kill or the later update.
        sequence.Kill(complete: true);
        _runner.Update(5f);
        Assert.Equal(3, seen.Count);
        Assert.Equal(3f, x.Value);
    }

    /// <summary>
    /// Completion means the value at the curve's end, not the raw end value. The start is read as 4
    /// inside Kill, and the curve stops at 0.5, so the result is 4 + (8 - 4) × 0.5 = 6. The runner
    /// stops counting the sequence without needing an update.
    /// </summary>
    [Fact]
    public void Kill_with_completion_before_the_first_update_reads_start_values_then_ends()
    {
        var box = new FloatBox(4f);
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 0.5f)); // ends half way
        FloatTween tween = box.To(8f, 1f, curve);
        _runner.CreateSequence().Append(tween).Kill(complete: true);

        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(6f, box.Value);
        Assert.Equal(0, _runner.PlayingCount);
    }

    /// <summary>
    /// The box stays at 5, the value of the last update, and the following update no longer moves
    /// it. The on-kill action runs exactly once in either kind of kill.
    /// </summary>
    [Fact]
    public void Kill_without_completion_leaves_values_where_they_are_and_still_runs_on_kill_actions()
    {
        var box = new FloatBox();
        int killed = 0;
        Sequence sequence = _runner.CreateSequence().Append(box.To(10f, 1f)).OnKill(() => killed++);
        _runner.Update(0f);
        _runner.Update(0.5f);

        sequence.Kill(complete: false);
        _runner.Update(0.5f);

        Assert.Equal(5f, box.Value, Precision);
        Assert.Equal(1, killed);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Callbacks_run_once_when_their_time_is_reached()
    {
        var log = new List<float>();
        // Declared before it is built because the callback reads the variable; by the time the
        // callback runs, the assignment has been made.
        Sequence sequence = null!;
        sequence = _runner.CreateSequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add(sequence.Elapsed))
            .AppendInterval(0.5f);

        _runner.Update(0f);
        _runner.Update(0.4f);
        Assert.Empty(log);
        _runner.Update(0.2f);
        _runner.Update(0.2f);
        // The callback is placed at 0.5 but runs in the update that passes it, so it sees the
        // elapsed time of that update, 0.6. Later updates do not run it again.
        Assert.Equal([0.6f], log);
        Assert.True(sequence.IsPlaying);
        _runner.Update(0.2f);
        Assert.False(sequence.IsPlaying);
        Assert.Single(log);
    }

    /// <summary>
    /// Adding items is allowed up to the first update and refused after it, since playback has
    /// begun. A tween already held by one sequence is refused by another, even before either has
    /// played. On-kill actions follow a looser rule: they may be added until the sequence has
    /// ended.
    /// </summary>
    [Fact]
    public void Timeline_is_fixed_once_playing_and_a_tween_joins_one_sequence_only()
    {
        var box = new FloatBox();
        FloatTween tween = box.To(1f, 1f);
        Sequence first = _runner.CreateSequence().Append(tween);
        Sequence second = _runner.CreateSequence().AppendInterval(1f);

        Assert.Throws<InvalidOperationException>(() => second.Append(tween));
        _runner.Update(0f);
        Assert.Throws<InvalidOperationException>(() => first.Append(box.To(2f, 1f)));
        Assert.Throws<InvalidOperationException>(() => first.AppendCallback(() => { }));
        first.OnKill(() => { }); // on-kill actions may still be added while playing
        first.Kill(complete: false);
        Assert.Throws<InvalidOperationException>(() => first.OnKill(() => { }));
    }

    /// <summary>
    /// Negative, NaN and infinite times are refused by the call that receives them, not later
    /// during playback. Zero is valid, as other tests use it for both durations and updates.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Invalid_durations_and_times_are_refused(float seconds)
    {
        var box = new FloatBox();
        Sequence sequence = _runner.CreateSequence();

        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1f, seconds));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.Insert(seconds, box.To(1f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.AppendInterval(seconds));
        Assert.Throws<ArgumentOutOfRangeException>(() => _runner.Update(seconds));
    }
}
