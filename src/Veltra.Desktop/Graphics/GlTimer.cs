using Silk.NET.OpenGL;

namespace Veltra.Desktop.Graphics;

/// <summary>
/// GPU time of a span of work from elapsed-time queries. Queries rotate through a small ring and are read a few
/// frames late, so that asking never waits for the GPU.
/// </summary>
internal sealed class GlTimer : IDisposable
{
    const int Ring = 4;
    readonly GL gl;
    readonly uint[] queries = new uint[Ring];
    readonly bool[] pending = new bool[Ring];
    int current;
    bool running;

    public GlTimer(GL gl)
    {
        this.gl = gl;
        for (int i = 0; i < Ring; i++) queries[i] = gl.GenQuery();
    }

    public double LastMilliseconds { get; private set; } = double.NaN;

    public void Begin()
    {
        if (running) return;
        Collect();
        gl.BeginQuery(QueryTarget.TimeElapsed, queries[current]);
        running = true;
    }

    public void End()
    {
        if (!running) return;
        gl.EndQuery(QueryTarget.TimeElapsed);
        pending[current] = true;
        current = (current + 1) % Ring;
        running = false;
    }

    void Collect()
    {
        for (int k = 0; k < Ring; k++)
        {
            int i = (current + k) % Ring;
            if (!pending[i]) continue;
            gl.GetQueryObject(queries[i], QueryObjectParameterName.ResultAvailable, out int available);
            if (available == 0) continue;
            gl.GetQueryObject(queries[i], QueryObjectParameterName.Result, out ulong nanoseconds);
            LastMilliseconds = nanoseconds / 1e6;
            pending[i] = false;
        }
    }

    public void Dispose()
    {
        foreach (var query in queries) gl.DeleteQuery(query);
    }
}
