namespace Moongrid.Shell;

/// <summary>
/// A set of receivers that remembers positions: a new member takes the most recently vacated position
/// first, otherwise the next one at the end, and an emptied set starts again from the front. Iterating
/// it in position order gives the bus its delivery order.
/// </summary>
public sealed class ReceiverSet<T> where T : class
{
    private readonly List<T?> slots = [];
    private readonly Stack<int> vacated = new();
    private readonly Dictionary<T, int> positions = new(ReferenceEqualityComparer.Instance);

    public int Count => positions.Count;

    public bool Contains(T item) => positions.ContainsKey(item);

    /// <summary>Adds the item; false when it was already a member.</summary>
    public bool Add(T item)
    {
        if (positions.ContainsKey(item))
        {
            return false;
        }

        int position;
        if (vacated.Count > 0)
        {
            position = vacated.Pop();
            slots[position] = item;
        }
        else
        {
            position = slots.Count;
            slots.Add(item);
        }

        positions.Add(item, position);
        return true;
    }

    /// <summary>Removes the item; false when it was not a member.</summary>
    public bool Remove(T item)
    {
        if (!positions.Remove(item, out var position))
        {
            return false;
        }

        if (positions.Count == 0)
        {
            slots.Clear();
            vacated.Clear();
        }
        else
        {
            slots[position] = null;
            vacated.Push(position);
        }

        return true;
    }

    public void Clear()
    {
        slots.Clear();
        vacated.Clear();
        positions.Clear();
    }

    /// <summary>Writes the members in position order into the array from index 0.</summary>
    public void CopyTo(T?[] target)
    {
        var next = 0;
        foreach (var item in slots)
        {
            if (item is not null)
            {
                target[next++] = item;
            }
        }
    }
}
