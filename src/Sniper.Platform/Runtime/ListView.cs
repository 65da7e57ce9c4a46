namespace Sniper.Platform;

/// <summary>
/// A read-only view of a list that <c>foreach</c> walks with the list's own struct enumerator, so
/// walking children or components every frame allocates nothing (an interface-typed list would
/// box its enumerator on every walk).
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    /// <summary>Number of items.</summary>
    public int Count => list.Count;

    /// <summary>The item at an index.</summary>
    public T this[int index] => list[index];

    /// <summary>The list's enumerator; a struct, so a <c>foreach</c> allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
