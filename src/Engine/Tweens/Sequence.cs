namespace Mubbels.Engine.Tweens;

/// <summary>
/// Tweens laid out on one timeline and driven as one: <see cref="Append"/> after the end, <see cref="Join"/> with
/// the previous one, <see cref="Insert"/> at a time. A sequence is linear unless given an ease. Nested tweens
/// take their start values when the timeline reaches them, so consecutive tweens of one property chain up.
/// Contents are fixed once the sequence starts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastAddedStart;
    private float lastTime;
    private long lastLoop;

    internal Sequence(TweenSystem system) : base(system, 0f)
    {
        Ease = Ease.Linear;
    }

    public int Count => entries.Count;

    public Sequence Append(Tween tween) => Add(tween, Duration);

    public Sequence Join(Tween tween) => Add(tween, lastAddedStart);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atSeconds);
        return Add(tween, atSeconds);
    }

    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ThrowIfStarted(nameof(AppendInterval));
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        var call = new IntervalTween(System, 0f);
        call.CompleteCallback = callback;
        return Insert(atSeconds, call);
    }

    internal override bool IsLinkBroken()
    {
        if (base.IsLinkBroken()) return true;
        foreach (var entry in entries)
        {
            if (entry.Tween.IsLinkBroken()) return true;
        }
        return false;
    }

    protected override void Capture() { }

    protected override void Apply(float eased)
    {
        var time = eased * Duration;
        var loop = CurrentLoop;
        if (loop > lastLoop)
        {
            // Finish the loop that was left before starting the next one, so nothing is skipped.
            if (LoopType == LoopType.Restart)
            {
                DriveForward(Duration);
                ResetAll();
                DriveForward(time);
            }
            else if (lastLoop % 2 == 0)
            {
                DriveForward(Duration);
                DriveBackward(time);
            }
            else
            {
                DriveBackward(0f);
                DriveForward(time);
            }
        }
        else if (time >= lastTime) DriveForward(time);
        else DriveBackward(time);
        lastLoop = loop;
        lastTime = time;
    }

    protected override void OnKilled()
    {
        foreach (var entry in entries) entry.Tween.KillNow();
    }

    private Sequence Add(Tween tween, float start)
    {
        ThrowIfStarted("The contents of a sequence");
        if (tween == this || tween.Parent is not null) throw new InvalidOperationException("A tween can be in one sequence only.");
        if (tween.System != System) throw new InvalidOperationException("A sequence holds tweens of its own tween system.");
        if (tween.IsStarted || tween.IsKilled) throw new InvalidOperationException("Only tweens that have not started can join a sequence.");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops for ever cannot be part of a sequence.", nameof(tween));

        tween.Parent = this;
        System.NoteRemoved();
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > start) index--;
        entries.Insert(index, new Entry(tween, start));
        lastAddedStart = start;
        Duration = Math.Max(Duration, start + tween.FullDuration);
        return this;
    }

    private void DriveForward(float time)
    {
        foreach (var (tween, start) in entries)
        {
            var local = time - start;
            if (local < 0f) continue;
            if (tween.IsComplete && local >= tween.FullDuration) continue;
            tween.Goto(local);
        }
    }

    private void DriveBackward(float time)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (tween, start) = entries[i];
            var local = time - start;
            if (local < 0f)
            {
                if (tween.Position > 0 || tween.IsComplete) tween.ResetToStart();
            }
            else if (!(tween.IsComplete && local >= tween.FullDuration)) tween.Goto(local);
        }
    }

    private void ResetAll()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var tween = entries[i].Tween;
            if (tween.IsStarted || tween.IsComplete) tween.ResetToStart();
        }
    }

    private readonly record struct Entry(Tween Tween, float Start);
}
