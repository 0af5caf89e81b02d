using System.Numerics;
using System.Runtime.InteropServices;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Devices;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Draw items gathered for one pass, sorted (state first for opaque, back to front for transparent) and drawn as
/// instanced runs of identical mesh, material and lights, with every run's matrices streamed in one upload.
/// </summary>
internal sealed class DrawList
{
    DrawItem[] items = new DrawItem[256], sorted = new DrawItem[256];
    SortKey[] keys = new SortKey[256];
    Matrix4x4[] matrices = new Matrix4x4[256];
    int[] offsets = new int[256];
    Run[] runs = new Run[64];
    int runCount;
    bool backToFront;

    /// <summary>Items start..end share one draw; runs are drawn by queue, then by their nearest item.</summary>
    struct Run
    {
        public int Start, End, Queue;
        public float Distance;
    }

    static readonly Comparison<Run> RunOrder = (a, b) =>
    {
        int c = a.Queue.CompareTo(b.Queue);
        return c != 0 ? c : a.Distance.CompareTo(b.Distance);
    };

    /// <summary>
    /// What an item sorts by, copied out of it and the objects it refers to, with its place in the list: sorting these
    /// reads no other memory and moves a few bytes where sorting the items would move whole ones.
    /// </summary>
    struct SortKey
    {
        public int Queue, Program, Material, Mesh, FirstIndex, Place;
        public ulong Lights;
        public float ReceiveShadows, Distance;
    }

    static readonly Comparison<SortKey> ByState = CompareState, BackToFront = CompareDistance;

    /// <summary>Opaque order: by state, so that runs share a draw, near to far within one; equal items keep their order.</summary>
    static int CompareState(SortKey a, SortKey b)
    {
        int c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = a.Program.CompareTo(b.Program);
        if (c != 0) return c;
        c = a.Material.CompareTo(b.Material);
        if (c != 0) return c;
        c = a.Mesh.CompareTo(b.Mesh);
        if (c != 0) return c;
        c = a.FirstIndex.CompareTo(b.FirstIndex);
        if (c != 0) return c;
        c = a.Lights.CompareTo(b.Lights);
        if (c != 0) return c;
        c = a.ReceiveShadows.CompareTo(b.ReceiveShadows);
        if (c != 0) return c;
        // Near to far within a run, so that early depth rejection saves shading.
        c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Place.CompareTo(b.Place);
    }

    /// <summary>See-through order: by queue, then far to near; equal items keep their order.</summary>
    static int CompareDistance(SortKey a, SortKey b)
    {
        int c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Place.CompareTo(b.Place);
    }

    public int Count { get; private set; }

    public void Clear()
    {
        // Drop references so that removed meshes and materials can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    public void Sort(bool backToFront)
    {
        this.backToFront = backToFront;
        SortItems(backToFront ? BackToFront : ByState);
        runCount = 0;
        if (backToFront) return;
        int start = 0;
        while (start < Count)
        {
            int end = start + 1;
            float nearest = items[start].Distance;
            while (end < Count && items[end].Joins(items[start]))
                nearest = MathF.Min(nearest, items[end++].Distance);
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new Run { Start = start, End = end, Queue = items[start].Queue, Distance = nearest };
            start = end;
        }
        // Opaque runs near to far, so that nearer surfaces hide what is behind them before it is shaded.
        runs.AsSpan(0, runCount).Sort(RunOrder);
    }

    /// <summary>Sorts the items' keys, then moves each item once into its place.</summary>
    void SortItems(Comparison<SortKey> order)
    {
        if (Count < 2) return;
        if (keys.Length < Count) keys = new SortKey[items.Length];
        if (sorted.Length < items.Length) sorted = new DrawItem[items.Length];
        var span = keys.AsSpan(0, Count);
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var item = ref items[i];
            span[i] = new SortKey
            {
                Queue = item.Queue,
                Program = item.Program.Handle,
                Material = item.Material.Id,
                Mesh = item.Mesh.Array,
                FirstIndex = item.FirstIndex,
                Place = i,
                Lights = item.Lights,
                ReceiveShadows = item.ReceiveShadows,
                Distance = item.Distance,
            };
        }
        span.Sort(order);
        for (int i = 0; i < span.Length; i++) sorted[i] = items[span[i].Place];
        (items, sorted) = (sorted, items);
        Array.Clear(sorted, 0, Count);
    }

    /// <summary>
    /// Draws every item. <paramref name="state"/> replaces the materials' own state when given (shadow casting);
    /// <paramref name="bindMaterials"/> false skips material values for depth-only programs.
    /// </summary>
    public void Draw(IGraphicsDevice device, ProgramBinder binder, int instanceBuffer, FrameTimings timings, DrawState? state, bool bindMaterials,
        StencilState? stencil = null)
    {
        if (Count == 0) return;
        // Each item's matrices start where the ones before it end: one for a plain item, a block for an instanced one.
        if (offsets.Length < Count) offsets = new int[Math.Max(Count, offsets.Length * 2)];
        int total = 0;
        for (int i = 0; i < Count; i++)
        {
            offsets[i] = total;
            total += items[i].Instances is null ? 1 : items[i].InstanceCount;
        }
        if (matrices.Length < total) matrices = new Matrix4x4[Math.Max(total, matrices.Length * 2)];
        for (int i = 0; i < Count; i++)
        {
            ref var item = ref items[i];
            if (item.Instances is null) matrices[offsets[i]] = item.Model;
            else item.Instances.AsSpan(item.InstanceStart, item.InstanceCount).CopyTo(matrices.AsSpan(offsets[i]));
        }
        device.SetBufferData(instanceBuffer, MemoryMarshal.AsBytes(matrices.AsSpan(0, total)), true);
        int next = 0, start = 0;
        while (backToFront ? start < Count : next < runCount)
        {
            int end;
            if (backToFront)
            {
                end = start + 1;
                while (end < Count && items[end].Joins(items[start])) end++;
            }
            else
            {
                start = runs[next].Start;
                end = runs[next++].End;
            }
            ref var first = ref items[start];
            var drawState = state ?? first.Material.State();
            if (stencil is { } s) drawState = drawState with { Stencil = s };
            device.SetState(drawState);
            binder.Use(first.Program);
            if (bindMaterials)
            {
                binder.Bind(first.Program, first.Material);
                binder.BindLights(first.Program, first.Lights, first.ReceiveShadows);
            }
            int instances = first.Instances is null ? end - start : first.InstanceCount;
            device.DrawMesh(first.Mesh.Array, first.FirstIndex, first.IndexCount, instanceBuffer, offsets[start] * 64, instances);
            timings.DrawCalls++;
            timings.Triangles += (long)first.IndexCount / 3 * instances;
            start = end;
        }
    }
}
