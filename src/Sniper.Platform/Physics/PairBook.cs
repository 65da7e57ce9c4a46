namespace Sniper.Platform.Physics;

/// <summary>The pairs in touch this step and the last, so entries and exits can be told apart.</summary>
internal sealed class PairBook
{
    private Dictionary<long, ColliderPair> current = new();
    private Dictionary<long, ColliderPair> previous = new();

    /// <summary>Starts a new step: this step's pairs become the last step's.</summary>
    public void Begin()
    {
        (current, previous) = (previous, current);
        current.Clear();
    }

    public bool Contains(long key) => current.ContainsKey(key);

    public void Add(long key, in ColliderPair pair) => current.TryAdd(key, pair);

    /// <summary>Lists the pairs that left since the last step, then the ones that arrived.</summary>
    public void Changes(List<ColliderPair> exited, List<ColliderPair> entered)
    {
        exited.Clear();
        entered.Clear();
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key)) exited.Add(pair);
        foreach (var (key, pair) in current)
            if (!previous.ContainsKey(key)) entered.Add(pair);
    }

    /// <summary>Forgets every pair, silently.</summary>
    public void Clear()
    {
        current.Clear();
        previous.Clear();
    }
}
