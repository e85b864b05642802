/*
 * Checks sequences, which place tweens, intervals and callbacks on one timeline and play them as a
 * single tween. Rig supplies three tweened numbers and a log, and Build puts them into one
 * reference timeline that several tests share. Tests compose a sequence completely before the
 * first Step, because a started sequence refuses changes, and then compare the numbers and the
 * logged callbacks with what the timeline predicts. Looping, restarting, ownership and nesting are
 * covered as well.
 */
using Volley.Engine.Tweening;

namespace Volley.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>x, y and z tweened by one sequence, with a log of its callbacks.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Fields, so that the getter and setter lambdas of several tweens work on the same number:
        /// two tweens of X in a row hand the value on.
        /// </summary>
        public float X, Y, Z;
        public readonly List<string> Log = new();

        /// <summary>
        /// The linear ease makes the expected values proportional to time. The tween is created on
        /// the host's manager and leaves its count once a sequence takes it in.
        /// </summary>
        public Tween ToX(GameHost host, float end, float duration) =>
            host.Tweens.To(() => X, v => X = v, end, duration).SetEase(Ease.Linear);

        public Tween ToY(GameHost host, float end, float duration) =>
            host.Tweens.To(() => Y, v => Y = v, end, duration).SetEase(Ease.Linear);

        public Tween ToZ(GameHost host, float end, float duration) =>
            host.Tweens.To(() => Z, v => Z = v, end, duration).SetEase(Ease.Linear);
    }

    // x: 0→10 over [0, 1], then 10→20 over [1.5, 2.5]; y: 0→4 over [0, 0.5] (joined); z: 0→1 over [0.25, 0.75]
    // (inserted); callback "a" at 1.5 (after an interval), "b" at 2.
    private static Sequence Build(GameHost host, Rig rig) =>
        host.Tweens.Sequence()
            .Append(rig.ToX(host, 10f, 1f))
            .Join(rig.ToY(host, 4f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => rig.Log.Add("a"))
            .Append(rig.ToX(host, 20f, 1f))
            .Insert(0.25f, rig.ToZ(host, 1f, 0.5f))
            .InsertCallback(2f, () => rig.Log.Add("b"))
            .OnComplete(() => rig.Log.Add("complete"));

    /// <summary>
    /// The rows sit on and between the edges of the items. At exactly 1.5 s callback "a" has
    /// already fired, at 2.5 s the end value and "complete" arrive in the same frame, and at 4 s
    /// nothing more has happened.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f, 2f, 0f, "")]
    [InlineData(0.5f, 5f, 4f, 0.5f, "")]
    [InlineData(1f, 10f, 4f, 1f, "")]
    [InlineData(1.25f, 10f, 4f, 1f, "")]
    [InlineData(1.5f, 10f, 4f, 1f, "a")]
    [InlineData(1.75f, 12.5f, 4f, 1f, "a")]
    [InlineData(2f, 15f, 4f, 1f, "a b")]
    [InlineData(2.5f, 20f, 4f, 1f, "a b complete")]
    [InlineData(4f, 20f, 4f, 1f, "a b complete")]
    public void Items_play_at_their_places_on_the_timeline(float time, float x, float y, float z, string fired)
    {
        using var host = new GameHost();
        var rig = new Rig();
        var sequence = Build(host, rig);
        // Two appended tweens of 1 s and an interval of 0.5 s make 2.5 s. The joined and inserted
        // tweens overlap them, and callbacks take no time.
        Assert.Equal(2.5f, sequence.Duration);

        for (float now = 0f; now < time; now += 0.125f)
            host.Step(0.125f);

        Assert.Equal(x, rig.X, 4);
        Assert.Equal(y, rig.Y, 4);
        Assert.Equal(z, rig.Z, 4);
        Assert.Equal(fired, string.Join(' ', rig.Log));
    }

    [Fact]
    public void One_huge_frame_runs_everything_once_in_order()
    {
        using var host = new GameHost();
        var rig = new Rig();
        var sequence = Build(host, rig);

        // One frame jumps far over the 2.5 s timeline, so its items are all due at once. The
        // second frame shows that nothing is played twice.
        host.Step(50f);
        host.Step(50f);

        Assert.Equal(["a", "b", "complete"], rig.Log);
        Assert.Equal((20f, 4f, 1f), (rig.X, rig.Y, rig.Z));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void The_sequence_owns_its_children()
    {
        using var host = new GameHost();
        var rig = new Rig();
        var child = rig.ToX(host, 10f, 1f);
        var sequence = host.Tweens.Sequence().SetDelay(0.5f).Append(child);
        // Appending moved the child out of the manager's count, so only the sequence is left.
        Assert.Equal(1, host.Tweens.Count);
        Assert.True(child.IsNested);
        // A nested child is controlled through its sequence: it can be neither killed nor
        // reconfigured by itself, nor put into a second sequence.
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => child.SetLoops(2));
        var other = host.Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => other.Append(child));
        // Killed here so that the spare sequence does not disturb the final count of 0.
        other.Kill();

        host.Step(0.25f);
        Assert.Equal(0f, rig.X);
        // One second in total less the 0.5 s delay leaves half of the child's duration, so x is 5.
        host.Step(0.75f);
        Assert.Equal(5f, rig.X, 4);

        sequence.Kill();
        Assert.False(child.IsActive);
        Assert.Equal(0, host.Tweens.Count);
    }

    [Fact]
    public void A_sequence_cannot_change_once_started_nor_take_endless_or_started_tweens()
    {
        using var host = new GameHost();
        var rig = new Rig();
        var endless = rig.ToX(host, 1f, 1f).SetLoops(-1);
        // An endless tween has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => host.Tweens.Sequence().Append(endless));
        var running = rig.ToY(host, 1f, 1f);
        var sequence = host.Tweens.Sequence().AppendInterval(1f);
        // This frame starts both the loose tween and the sequence, and from then on neither can be
        // used to build with.
        host.Step(0.1f);
        // The exception type tells the cases apart: ArgumentException for an unsuitable tween
        // passed in, InvalidOperationException for a sequence that is already running.
        Assert.Throws<ArgumentException>(() => host.Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => host.Tweens.Sequence().SetLoops(2, LoopType.Incremental));
    }

    [Fact]
    public void Prepend_and_prepend_interval_move_the_timeline_later()
    {
        using var host = new GameHost();
        var rig = new Rig();
        var sequence = host.Tweens.Sequence()
            .Append(rig.ToX(host, 10f, 1f))
            .PrependInterval(0.5f)
            .Prepend(rig.ToY(host, 1f, 0.25f));

        // Each prepend pushes back what is already there. X starts at 0, then at 0.5 after the
        // interval, then at 0.75 after the y tween, and so ends at 1.75.
        Assert.Equal(1.75f, sequence.Duration);
        host.Step(0.5f);
        Assert.Equal((0f, 1f), (rig.X, rig.Y));
        // At 1.25 s x has played for 0.5 s of its 1 s.
        host.Step(0.75f);
        Assert.Equal(5f, rig.X, 4);
    }

    /// <summary>
    /// With 0.125 the three passes take 24 frames, while with 10 a single frame runs through them
    /// all. Both must log the same callbacks in the same order.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.125f)]
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Yoyo, 0.125f)]
    [InlineData(LoopType.Yoyo, 10f)]
    public void Looping_sequences_fire_callbacks_once_per_pass(LoopType loopType, float frameTime)
    {
        using var host = new GameHost();
        var rig = new Rig();
        host.Tweens.Sequence()
            .Append(rig.ToX(host, 4f, 1f))
            .InsertCallback(0f, () => rig.Log.Add("start"))
            .InsertCallback(0.25f, () => rig.Log.Add("early"))
            .SetLoops(3, loopType)
            .OnStepComplete(() => rig.Log.Add("pass"));

        for (float now = 0f; now < 3f; now += frameTime)
            host.Step(frameTime);

        // A yoyo's second pass plays backwards, so it meets the callbacks in reverse order.
        string[] expected = loopType == LoopType.Yoyo
            ? ["start", "early", "pass", "early", "start", "pass", "start", "early", "pass"]
            : ["start", "early", "pass", "start", "early", "pass", "start", "early", "pass"];
        // In a yoyo the callback at 0 fires at the end of the backward pass and again when the
        // third pass sets out, so "start" appears on both sides of that "pass".
        Assert.Equal(expected, rig.Log);
        // Three passes end on a forward one, so x finishes at 4 with either loop type.
        Assert.Equal(4f, rig.X, 4);
    }

    /// <summary>
    /// In the second pass, 1.25 s is 0.25 s in: a restart shows x = 1, while a yoyo mirrors it to
    /// 0.75 s, where x = 3. At 2 s the yoyo is back at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 1f)]
    [InlineData(LoopType.Restart, 1.75f, 3f)]
    [InlineData(LoopType.Yoyo, 1.25f, 3f)]
    [InlineData(LoopType.Yoyo, 1.75f, 1f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    public void Looping_sequences_rewind_or_play_back_their_children(LoopType loopType, float time, float x)
    {
        using var host = new GameHost();
        var rig = new Rig();
        host.Tweens.Sequence()
            .Append(rig.ToX(host, 2f, 0.5f))
            .Append(rig.ToX(host, 4f, 0.5f))
            .SetLoops(2, loopType);

        for (float now = 0f; now < time; now += 0.125f)
            host.Step(0.125f);

        Assert.Equal(x, rig.X, 4);
    }

    [Fact]
    public void A_callback_only_sequence_fires_its_callbacks_once()
    {
        using var host = new GameHost();
        int calls = 0;
        // Both callbacks sit at time 0 and the sequence has no length, so the first frame has to
        // fire them and finish. The two frames after it must not repeat them.
        var sequence = host.Tweens.Sequence().AppendCallback(() => calls++).AppendCallback(() => calls++);

        host.Step(0.1f, 3);

        Assert.Equal(2, calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Restarting_a_sequence_replays_its_callbacks_and_child_start_values()
    {
        using var host = new GameHost();
        var rig = new Rig();
        // Auto-kill is off so that the sequence survives its completion and can be restarted.
        var sequence = host.Tweens.Sequence()
            .Append(rig.ToX(host, 2f, 0.5f))
            .Append(rig.ToX(host, 4f, 0.5f))
            .InsertCallback(0.25f, () => rig.Log.Add("c"))
            .SetAutoKill(false);
        host.Step(2f);
        Assert.Equal(4f, rig.X);

        sequence.Restart();
        Assert.Equal(0f, rig.X);
        // At 0.75 s the second child is half-way. The result of 3 means it starts again from its
        // first start value 2, not from the 4 that x had reached before the restart.
        host.Step(0.75f);
        Assert.Equal(3f, rig.X, 4);
        Assert.Equal(["c", "c"], rig.Log);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        using var host = new GameHost();
        var rig = new Rig();
        // One pass lasts 0.5 s, and two loops make the inner sequence 1 s long. It fills 0.5 to
        // 1.5 s of the outer timeline, behind the x tween.
        var inner = host.Tweens.Sequence().Append(rig.ToY(host, 1f, 0.5f)).AppendCallback(() => rig.Log.Add("inner")).SetLoops(2);
        host.Tweens.Sequence().Append(rig.ToX(host, 1f, 0.5f)).Append(inner).AppendCallback(() => rig.Log.Add("outer"));

        host.Step(0.75f);
        Assert.Equal((1f, 0.5f), (rig.X, rig.Y));
        // At 1.25 s the inner sequence is 0.25 s into its second pass, so y has gone back and
        // climbed to 0.5 again, and "inner" has fired once, at 1 s.
        host.Step(0.5f);
        Assert.Equal(0.5f, rig.Y, 4);
        Assert.Equal(["inner"], rig.Log);
        host.Step(10f);
        Assert.Equal(["inner", "inner", "outer"], rig.Log);
        Assert.Equal(0, host.Tweens.Count);
    }
}
