namespace Sniper.Platform.Ads;

/// <summary>
/// Outcomes tests force on the coming loads and shows, queued per network and ad kind. A load takes
/// a queued <see cref="AdOutcome.LoadFails"/> when it is next in line; a show takes any other outcome
/// next in line. Without a forced outcome loads succeed and shown ads wait for the player's button.
/// </summary>
public sealed class AdOutcomePlan
{
    private readonly Dictionary<(AdNetwork, AdKind), Queue<AdOutcome>> queues = new();

    /// <summary>Queues an outcome for the next load or show of an ad kind on a network.</summary>
    /// <exception cref="ArgumentException">For banners on the video network, and for banner outcomes other than a load failure.</exception>
    public void ForceNext(AdNetwork network, AdKind kind, AdOutcome outcome)
    {
        if (kind == AdKind.Banner && network == AdNetwork.Video)
            throw new ArgumentException("The video network has no banners; force banner outcomes on the primary network.", nameof(kind));
        if (kind == AdKind.Banner && outcome != AdOutcome.LoadFails)
            throw new ArgumentException("Banners are never shown full screen; only AdOutcome.LoadFails applies to them.", nameof(outcome));
        if (!queues.TryGetValue((network, kind), out var queue)) queues[(network, kind)] = queue = new Queue<AdOutcome>();
        queue.Enqueue(outcome);
    }

    /// <summary>Number of outcomes still queued for an ad kind on a network.</summary>
    public int Pending(AdNetwork network, AdKind kind) => queues.TryGetValue((network, kind), out var queue) ? queue.Count : 0;

    /// <summary>Drops every queued outcome.</summary>
    public void Clear() => queues.Clear();

    internal bool TakeLoadFailure(AdNetwork network, AdKind kind)
    {
        if (!queues.TryGetValue((network, kind), out var queue) || queue.Count == 0 || queue.Peek() != AdOutcome.LoadFails) return false;
        queue.Dequeue();
        return true;
    }

    internal AdOutcome? TakeShowOutcome(AdNetwork network, AdKind kind)
    {
        if (!queues.TryGetValue((network, kind), out var queue) || queue.Count == 0 || queue.Peek() == AdOutcome.LoadFails) return null;
        return queue.Dequeue();
    }
}
