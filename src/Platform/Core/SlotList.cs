namespace Encierro.Platform.Core;

/// <summary>
/// What a system keeps of the world's components: in the order they came, each knowing its own
/// slot, so adding and removing cost nothing and never search. A removal leaves a hole that walks
/// skip; the holes are closed when no walk is under way, keeping the order. A walk visits what was
/// in the list when it began: items added meanwhile wait for the next, items removed meanwhile
/// are not visited.
/// </summary>
internal sealed class SlotList<T>(SlotOf<T> slotOf)
    where T : class
{
    private T?[] items = new T?[16];
    private int end;
    private int holes;
    private int walks;

    /// <summary>Items in the list, holes not counted.</summary>
    public int Count => end - holes;

    /// <summary>Adds at the end; false when the item is in already.</summary>
    public bool Add(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot >= 0)
        {
            return false;
        }

        if (end == items.Length)
        {
            // Room made by removals is used before the list grows.
            if (holes > 0 && walks == 0)
            {
                Compact();
            }

            if (end == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        slot = end;
        items[end++] = item;
        return true;
    }

    /// <summary>Takes the item out, leaving a hole; false when it was not in.</summary>
    public bool Remove(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot < 0)
        {
            return false;
        }

        items[slot] = null;
        slot = -1;
        holes++;
        return true;
    }

    public void Clear()
    {
        for (var i = 0; i < end; i++)
        {
            if (items[i] is { } item)
            {
                slotOf(item) = -1;
            }
        }

        Array.Clear(items, 0, end);
        end = 0;
        holes = 0;
    }

    /// <summary>Walks the items in order; a struct, so a walk allocates nothing.</summary>
    public Enumerator GetEnumerator() => new(this);

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < end; r++)
        {
            var item = items[r];
            if (item == null)
            {
                continue;
            }

            slotOf(item) = w;
            items[w++] = item;
        }

        Array.Clear(items, w, end - w);
        end = w;
        holes = 0;
    }

    public struct Enumerator : IDisposable
    {
        private readonly SlotList<T> list;
        private readonly int end;
        private int index;

        internal Enumerator(SlotList<T> list)
        {
            this.list = list;
            list.walks++;
            end = list.end;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        public bool MoveNext()
        {
            // Read through the list: an item added during the walk may have grown the array.
            var items = list.items;
            while (++index < end)
            {
                if (items[index] is { } item)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        // Holes are closed once the outermost walk is over: an inner one must not move what the outer will visit.
        public void Dispose()
        {
            if (--list.walks == 0 && list.holes > 0)
            {
                list.Compact();
            }
        }
    }
}
