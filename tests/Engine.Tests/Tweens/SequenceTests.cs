/*
 * Checks sequences, which play tweens, pauses and callbacks along one timeline. Tests build a
 * sequence, step a TweenFixture and compare values at chosen moments; a frame is 1/16 second, so 8
 * frames are half a second. Once appended, a tween belongs to its sequence and can't be killed or
 * appended elsewhere.
 */
using System.Numerics;
using Mubbels.Engine.Tweens;

namespace Mubbels.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void Appended_tweens_play_one_after_another_and_chain_their_values()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var sequence = f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(t, 1f, 1f).SetEase(Ease.Linear))
            .Append(f.Tweens.MoveX(t, 3f, 1f).SetEase(Ease.Linear));

        f.Frames(8);
        Assert.Equal(0.5f, t.Position.X, 4);
        f.Frames(16);
        // At 1.5 seconds the second move is halfway from 1 to 3. Had it kept the 0 that held when
        // it was made, X would be 1.5.
        Assert.Equal(2f, t.Position.X, 4);
        f.Frames(8);

        Assert.Equal(3f, t.Position.X, 4);
        Assert.False(sequence.IsActive);
        Assert.Equal(2f, sequence.Duration);
    }

    [Fact]
    public void Join_runs_alongside_and_callbacks_fire_at_their_place()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var log = new List<string>();
        f.Tweens.Sequence()
            .Append(f.Tweens.MoveX(t, 1f, 0.5f))
            .Join(f.Tweens.Scale(t, 2f, 0.5f))
            .AppendCallback(() => log.Add($"callback x={t.Position.X} s={t.LocalScale.X}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));

        f.Frames(4);
        Assert.Empty(log);
        f.Frames(4);
        // The callback sits at the very end of both tweens and already sees their final values, 1
        // and 2.
        Assert.Equal(new[] { "callback x=1 s=2" }, log);
        f.Frames(8);

        Assert.Equal(new[] { "callback x=1 s=2", "end", "complete" }, log);
    }

    [Fact]
    public void A_looping_sequence_starts_each_loop_from_the_first_values()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var (starts, ends) = (0, 0);
        f.Tweens.Sequence()
            .InsertCallback(0f, () => starts++)
            .Append(f.Tweens.MoveX(t, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(f.Tweens.MoveX(t, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetLoops(3);

        // A loop lasts 16 frames, so this stops 0.25 seconds into the second one, where the first
        // move is halfway from 0 to 1 again. The start callback has run twice, the end callback
        // once.
        f.Frames(16 + 4);
        Assert.Equal(0.5f, t.Position.X, 4);
        Assert.Equal((2, 1), (starts, ends));

        // 52 frames are 3.25 seconds, past the end of the third loop, so X rests at its last
        // value.
        f.Frames(32);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal((3, 3), (starts, ends));
    }

    [Fact]
    public void Rewinding_a_sequence_restores_what_its_tweens_started_from()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.LocalScale = new Vector3(3);
        var sequence = f.Tweens.Sequence()
            .Append(f.Tweens.Scale(t, 0f, 0.25f))
            .Append(f.Tweens.Scale(t, 5f, 0.25f));
        // After 0.375 seconds the first tween has ended at 0 and the second is on its way to 5.
        f.Frames(6);

        sequence.Rewind();

        // The second tween started from 0, so getting 3 back means the rewind reached the start of
        // the first one.
        Assert.Equal(new Vector3(3), t.LocalScale);
    }

    [Fact]
    public void A_sequence_dies_with_the_target_of_any_of_its_tweens()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var sequence = f.Tweens.Sequence().Append(f.Tweens.Move(t, Vector3.One, 1f));
        f.Frames(2);

        f.Host.Destroy(t.GameObject);
        f.Frames(1);

        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Nested_tweens_are_driven_by_their_sequence_only()
    {
        using var f = new TweenFixture();
        var inner = f.Tweens.Move(f.NewTransform(), Vector3.One, 1f);
        var sequence = f.Tweens.Sequence().Append(inner);

        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(inner));
        Assert.Throws<ArgumentException>(() => sequence.Append(f.Tweens.Move(f.NewTransform(), Vector3.One, 1f).SetLoops(-1)));
        // The arguments are evaluated before Append throws, so the empty sequence and the endless
        // move exist although both appends were refused. Taking those 2 off leaves 1 for the
        // sequence, with inner not counted on its own.
        Assert.Equal(1, f.Tweens.ActiveCount - 2);
    }
}
