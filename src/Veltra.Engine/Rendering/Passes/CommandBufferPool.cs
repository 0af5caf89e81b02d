namespace Veltra.Engine.Rendering.Passes;

/// <summary>Reuses command buffers, so that passes which record every frame allocate nothing.</summary>
public sealed class CommandBufferPool
{
    readonly Stack<CommandBuffer> free = new();

    internal CommandBufferPool() { }

    public CommandBuffer Get(string name = "")
    {
        var buffer = free.Count > 0 ? free.Pop() : new CommandBuffer();
        buffer.Name = name;
        return buffer;
    }

    public void Release(CommandBuffer buffer)
    {
        buffer.Clear();
        free.Push(buffer);
    }
}
