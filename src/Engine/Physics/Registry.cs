namespace Hushvault.Engine.Physics;

/// <summary>Something a <see cref="Registry{T}"/> holds: it remembers its place there, so leaving takes constant time.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}

/// <summary>The physics world's colliders, bodies or forces: adding appends, removing moves the last entry into the gap.</summary>
internal sealed class Registry<T> where T : class, IRegistered
{
    readonly List<T> items = new();

    public IReadOnlyList<T> Items => items;

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public void Add(T item)
    {
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var last = items[^1];
        items[item.RegistryIndex] = last;
        last.RegistryIndex = item.RegistryIndex;
        items.RemoveAt(items.Count - 1);
        item.RegistryIndex = -1;
    }
}
