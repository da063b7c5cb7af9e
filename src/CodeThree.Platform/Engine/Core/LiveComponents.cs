namespace CodeThree.Platform.Engine.Core;

/// <summary>
/// The live components of one kind (enabled, active in hierarchy, in a loaded scene) in the order they were
/// added to their objects, the order a walk over every component would meet them in. A component enters from
/// its <c>OnEnable</c> and leaves from its <c>OnDisable</c> (which deactivating and destroying run too), so the
/// per-frame walkers read only this list instead of searching the scene. Nothing here allocates once the list
/// has grown to the scene's size.
/// </summary>
public sealed class LiveComponents<T> where T : Component
{
    private readonly List<T> _items = new();
    private int _existing;
    private bool _hasLeft;

    /// <summary>The live components, oldest added first. Read it between callbacks; do not hold it across frames.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            CloseUp();
            return _items;
        }
    }

    /// <summary>
    /// Called as a component of this kind is added to an object (in a scene build, while the scene loads): the list
    /// makes room for it then, so that one switched on in the middle of play never grows the list.
    /// </summary>
    internal void Reserve()
    {
        _existing++;
        if (_items.Capacity < _existing)
        {
            _items.Capacity = Math.Max(_existing, _items.Capacity * 2);
        }
    }

    /// <summary>Called as a component of this kind is destroyed.</summary>
    internal void Release() => _existing--;

    /// <summary>Called from the component's OnEnable.</summary>
    internal void Enter(T item)
    {
        item.InLiveList = true;
        // One that left since the last read is still in its place.
        if (item.HeldByLiveList)
        {
            return;
        }

        item.HeldByLiveList = true;
        // The room reserved counts only components that still exist: the destroyed ones still held go first.
        if (_hasLeft && _items.Count == _items.Capacity)
        {
            CloseUp();
        }

        var count = _items.Count;
        if (count == 0 || _items[count - 1].AddedOrder < item.AddedOrder)
        {
            _items.Add(item);
            return;
        }

        // An older component coming back (an object switched on again) goes back to its place in the order.
        var low = 0;
        var high = count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_items[mid].AddedOrder < item.AddedOrder)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        _items.Insert(low, item);
    }

    /// <summary>Called from the component's OnDisable.</summary>
    internal void Leave(T item)
    {
        if (item.InLiveList)
        {
            item.InLiveList = false;
            _hasLeft = true;
        }
    }

    // Leaving only marks: a scene unload that switches off thousands of renderers then costs one pass at the
    // next read instead of one shift of the list per renderer.
    private void CloseUp()
    {
        if (!_hasLeft)
        {
            return;
        }

        _hasLeft = false;
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.InLiveList)
            {
                _items[kept++] = item;
            }
            else
            {
                item.HeldByLiveList = false;
            }
        }

        _items.RemoveRange(kept, _items.Count - kept);
    }
}
