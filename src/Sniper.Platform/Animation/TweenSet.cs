namespace Sniper.Platform.Animation;

/// <summary>
/// The authored tweens of an object, played by id: forward to their end values, backwards to their
/// start values, or rewound. Advances in its per-frame call by the frame's scaled time (real time
/// for tweens that ignore the time scale), so scaled tweens stand still at time scale 0.
/// </summary>
public sealed class TweenSet : Component
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> finished = new();

    /// <summary>The tweens, in the order they were added.</summary>
    public IReadOnlyList<Tween> Tweens => tweens;

    /// <summary>Adds a tween and returns it.</summary>
    public Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Plays every tween with the id towards its end value from where it is (from the start when it
    /// already stands at the end). An id without tweens is logged and returns false.
    /// </summary>
    public bool PlayForward(string id) => Each(id, t => t.Play(forward: true, Transform));

    /// <summary>Plays every tween with the id back towards its start value (from the end when it already stands at the start).</summary>
    public bool PlayBackwards(string id) => Each(id, t => t.Play(forward: false, Transform));

    /// <summary>Stops every tween with the id and puts its object back at the start value.</summary>
    public bool Rewind(string id) => Each(id, t => t.Rewind(Transform));

    /// <summary>True while any tween with the id plays.</summary>
    public bool IsPlaying(string id)
    {
        foreach (var t in tweens)
            if (t.Id == id && t.IsPlaying) return true;
        return false;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        float scaled = Time.DeltaTime, real = Time.RealDeltaTime;
        foreach (var t in tweens)
            if (t.Advance(t.IgnoreTimeScale ? real : scaled, Transform)) finished.Add(t);
        if (finished.Count == 0) return;
        var done = finished.ToArray();
        finished.Clear();
        foreach (var t in done) t.OnFinished?.Invoke(t);
    }

    private bool Each(string id, Action<Tween> action)
    {
        var any = false;
        foreach (var t in tweens)
        {
            if (t.Id != id) continue;
            action(t);
            any = true;
        }
        if (!any) Log.Warning($"Tweens on '{Name}' have none with the id '{id}'; add one with that id.");
        return any;
    }
}
