/// <summary>Base of pooled objects: its slot in the pool, whether it is lent out, and hooks for both moves.</summary>
public class CacheBehaviour : Component
{
    /// <summary>The object's slot in its pool.</summary>
    public int Index;

    /// <summary>Set while lent out of the pool (<see cref="Wakeup"/>), cleared when back (<see cref="Sleep"/>).</summary>
    public bool IsSleep { get; private set; }

    /// <summary>Marks the object lent out and calls <see cref="OnStart"/>.</summary>
    public void Wakeup()
    {
        IsSleep = true;
        OnStart();
    }

    /// <summary>Marks the object back in the pool and calls <see cref="OnRelease"/>.</summary>
    public void Sleep()
    {
        IsSleep = false;
        OnRelease();
    }

    /// <summary>Called when the object leaves the pool.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called when the object comes back to the pool.</summary>
    protected virtual void OnRelease() { }
}
