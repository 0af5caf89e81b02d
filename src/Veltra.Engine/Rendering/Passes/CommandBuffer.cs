using Veltra.Engine.Rendering.Shaders;

namespace Veltra.Engine.Rendering.Passes;

/// <summary>
/// Drawing recorded now and carried out when a context executes it: full-screen material draws, the visible
/// renderers of a pass tag, and global values. Take one from <see cref="CommandBufferPool"/> and give it back.
/// </summary>
public sealed class CommandBuffer
{
    internal enum Kind { FullScreen, DrawRenderers, SetGlobal, ClearStencil }

    internal readonly record struct Command(
        Kind Kind,
        Material? Material = null,
        RenderTexture? Target = null,
        string? Tag = null,
        int LayerMask = ~0,
        StencilState? Stencil = null,
        string? Name = null,
        float Value = 0,
        object? Texture = null,
        Color Color = default,
        int GlobalKind = 0);

    internal readonly List<Command> Commands = new();

    public string Name { get; internal set; } = "";

    /// <summary>Draws <paramref name="material"/> over the whole of <paramref name="target"/> (null: the camera's picture).</summary>
    public void DrawFullScreen(Material material, RenderTexture? target = null) =>
        Commands.Add(new Command(Kind.FullScreen, material, target));

    /// <summary>
    /// Draws the camera's visible renderers whose shader has the pass <paramref name="passTag"/>, on the layers of
    /// <paramref name="layerMask"/>, optionally only where a stencil test passes.
    /// </summary>
    public void DrawRenderers(string passTag, int layerMask = ~0, StencilState? stencil = null, Material? overrideMaterial = null) =>
        Commands.Add(new Command(Kind.DrawRenderers, overrideMaterial, Tag: passTag, LayerMask: layerMask, Stencil: stencil));

    public void SetGlobalFloat(string name, float value) => Commands.Add(new Command(Kind.SetGlobal, Name: name, Value: value, GlobalKind: 0));

    public void SetGlobalTexture(string name, Texture? value) => Commands.Add(new Command(Kind.SetGlobal, Name: name, Texture: value, GlobalKind: 2));

    public void SetGlobalTexture(string name, RenderTexture? value) => Commands.Add(new Command(Kind.SetGlobal, Name: name, Texture: value, GlobalKind: 2));

    /// <summary>Sets the stencil of the camera's picture to <paramref name="value"/> everywhere.</summary>
    public void ClearStencil(int value = 0) => Commands.Add(new Command(Kind.ClearStencil, Value: value));

    public void Clear() => Commands.Clear();

    internal static void Apply(ShaderGlobals globals, in Command c)
    {
        switch (c.GlobalKind)
        {
            case 0: globals.SetFloat(c.Name!, c.Value); break;
            case 1: globals.SetColor(c.Name!, c.Color); break;
            default:
                if (c.Texture is RenderTexture r) globals.SetTexture(c.Name!, r);
                else globals.SetTexture(c.Name!, c.Texture as Texture);
                break;
        }
    }
}
