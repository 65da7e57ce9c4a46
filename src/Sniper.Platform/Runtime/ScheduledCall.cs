namespace Sniper.Platform;

/// <summary>An operation run by name after a delay of scaled game time, optionally repeating.</summary>
internal sealed class ScheduledCall(Component owner, string name, float dueTime, float interval, Action action)
{
    public Component Owner { get; } = owner;
    public string Name { get; } = name;
    public float DueTime { get; set; } = dueTime;
    public float Interval { get; } = interval;
    public Action Action { get; } = action;
    public bool Cancelled { get; set; }
}
