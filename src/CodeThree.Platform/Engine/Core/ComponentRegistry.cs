namespace CodeThree.Platform.Engine.Core;

/// <summary>
/// The enabled components of one type in the running runtime, in the order they were enabled. A runtime that
/// a test dropped without tearing down leaves no stale entries: the list empties when the current runtime changes.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> _items = new();
    private Runtime? _owner;
    private int _version;

    /// <summary>Changes each time an item enters or leaves, so that what is built from the list knows when it is stale.</summary>
    public int Version
    {
        get
        {
            Sync();
            return _version;
        }
    }

    public List<T> Items
    {
        get
        {
            Sync();
            return _items;
        }
    }

    public void Add(T item)
    {
        Sync();
        if (!_items.Contains(item))
        {
            _items.Add(item);
            _version++;
        }
    }

    public void Remove(T item)
    {
        Sync();
        if (_items.Remove(item))
        {
            _version++;
        }
    }

    private void Sync()
    {
        var current = Runtime.Current;
        if (current != _owner)
        {
            _items.Clear();
            _owner = current;
            _version++;
        }
    }
}
