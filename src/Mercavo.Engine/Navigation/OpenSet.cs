namespace Mercavo.Engine;

/// <summary>
/// The open cells of a search as a binary min-heap on their priority. Each cell is in it at most once: pushing
/// a cell that is already open lowers its priority in place.
/// </summary>
internal sealed class OpenSet
{
    private readonly int[] slots;
    private Node[] nodes = new Node[256];

    /// <summary>Makes an empty set for cells numbered from 0 to the count − 1.</summary>
    public OpenSet(int cellCount)
    {
        slots = new int[cellCount];
    }

    public int Count { get; private set; }

    public void Clear()
    {
        for (var i = 0; i < Count; i++)
        {
            slots[nodes[i].Cell] = 0;
        }
        Count = 0;
    }

    /// <summary>Adds a cell, or moves an open cell forward to a lower priority.</summary>
    public void Push(int cell, double priority)
    {
        var slot = slots[cell];
        int i;
        if (slot > 0)
        {
            i = slot - 1;
        }
        else
        {
            if (Count == nodes.Length)
            {
                Array.Resize(ref nodes, nodes.Length * 2);
            }
            i = Count++;
        }
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (nodes[parent].Priority <= priority)
            {
                break;
            }
            Place(i, nodes[parent]);
            i = parent;
        }
        Place(i, new Node(cell, priority));
    }

    public int Pop()
    {
        var top = nodes[0].Cell;
        slots[top] = 0;
        var last = nodes[--Count];
        if (Count == 0)
        {
            return top;
        }
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }
            if (child + 1 < Count && nodes[child + 1].Priority < nodes[child].Priority)
            {
                child++;
            }
            if (nodes[child].Priority >= last.Priority)
            {
                break;
            }
            Place(i, nodes[child]);
            i = child;
        }
        Place(i, last);
        return top;
    }

    private void Place(int index, Node node)
    {
        nodes[index] = node;
        slots[node.Cell] = index + 1;
    }

    private readonly record struct Node(int Cell, double Priority);
}
