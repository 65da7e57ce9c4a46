namespace Sniper.Platform;

/// <summary>
/// A resumable routine: an iterator that yields <see cref="Wait"/>s. It runs at once up to its first
/// wait when started, then resumes in the routine phase of later frames. It belongs to a component
/// and stops when that component is disabled, its object deactivated, or either destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? wait;
    private Routine? awaited;
    private int resumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        stack.Clear();
    }

    internal void Shift(float scaledShift, float realShift) => wait?.Shift(scaledShift, realShift);

    /// <summary>Runs the routine until its next wait; false once it has finished.</summary>
    internal bool Advance(Runtime runtime)
    {
        if (IsFinished) return false;
        var clock = runtime.Clock;
        if (clock.FrameCount < resumeFrame) return true;
        if (awaited is not null && !awaited.IsFinished) return true;
        if (wait is not null && !wait.IsOver(clock)) return true;
        awaited = null;
        wait = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (IsFinished) return false;
            resumeFrame = clock.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    return true;
                case Wait w:
                    w.Begin(clock);
                    wait = w;
                    return true;
                case Routine r:
                    awaited = r;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    resumeFrame = 0;
                    continue;
                default:
                    var unknown = $"Routine of {Owner.GetType().Name} on '{Owner.SceneObject?.Name}' yielded {top.Current.GetType().Name}, which is not a wait; it waits one frame.";
                    if (runtime.Strict) throw new InvalidOperationException(unknown);
                    Log.Warning(unknown);
                    return true;
            }
        }
        IsFinished = true;
        return false;
    }
}
