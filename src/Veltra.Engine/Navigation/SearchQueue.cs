using System.Runtime.CompilerServices;

namespace Veltra.Engine.Navigation;

/// <summary>
/// The path search's open list: node numbers by priority, least first, in a binary heap. Its own rather than the
/// library's so that it is compiled fully optimised at once, as the search around it is.
/// </summary>
internal sealed class SearchQueue
{
    float[] priorities = new float[256];
    int[] items = new int[256];
    int count;

    public void Clear() => count = 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Enqueue(int item, float priority)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref priorities, count * 2);
        }
        int at = count++;
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            if (priorities[parent] <= priority) break;
            items[at] = items[parent];
            priorities[at] = priorities[parent];
            at = parent;
        }
        items[at] = item;
        priorities[at] = priority;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryDequeue(out int item)
    {
        if (count == 0)
        {
            item = -1;
            return false;
        }
        item = items[0];
        int last = items[--count];
        float priority = priorities[count];
        int at = 0;
        while (true)
        {
            int child = 2 * at + 1;
            if (child >= count) break;
            if (child + 1 < count && priorities[child + 1] < priorities[child]) child++;
            if (priorities[child] >= priority) break;
            items[at] = items[child];
            priorities[at] = priorities[child];
            at = child;
        }
        items[at] = last;
        priorities[at] = priority;
        return true;
    }
}
