namespace Veltra.Engine.Rendering;

/// <summary>Takes the meshes and materials something draws with: the warmer readies them, a tally lists them.</summary>
internal interface IResourceSink
{
    void Add(Mesh? mesh);

    void Add(Material? material);
}
