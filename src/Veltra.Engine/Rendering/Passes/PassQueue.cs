namespace Veltra.Engine.Rendering.Passes;

/// <summary>A camera's passes for its next drawing, sorted stably by event and emptied after it.</summary>
internal sealed class PassQueue
{
    readonly List<RenderPass> passes = new();
    int next;

    public int Count => passes.Count;

    public RenderPass this[int i] => passes[i];

    public void Add(RenderPass pass) => passes.Add(pass);

    /// <summary>Insertion sort: stable, and allocation-free for the few passes a camera has.</summary>
    public void Sort()
    {
        for (int i = 1; i < passes.Count; i++)
        {
            var pass = passes[i];
            int j = i - 1;
            while (j >= 0 && passes[j].Event > pass.Event)
            {
                passes[j + 1] = passes[j];
                j--;
            }
            passes[j + 1] = pass;
        }
        next = 0;
    }

    /// <summary>The next pass whose event is at most <paramref name="upTo"/>, or null.</summary>
    public RenderPass? Next(int upTo)
    {
        if (next >= passes.Count || passes[next].Event > upTo) return null;
        return passes[next++];
    }

    public void Clear()
    {
        passes.Clear();
        next = 0;
    }
}
