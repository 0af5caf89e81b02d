namespace Veltra.Engine.Rendering;

/// <summary>The enabled cameras, renderers, lights and volumes, as they register themselves.</summary>
internal sealed class RenderRegistry
{
    public readonly IndexedList<Camera> Cameras = new();
    public readonly IndexedList<MeshRenderer> Renderers = new();
    public readonly IndexedList<Light> Lights = new();
    public readonly IndexedList<Volumes.Volume> Volumes = new();
    public readonly IndexedList<Culling.IDrawSource> Sources = new();
}
