using System.Numerics;
using Veltra.Engine.Rendering.Culling;

namespace Veltra.Engine.Rendering;

/// <summary>Where a draw source puts its instances: the lists of one pass of one camera or shadow cascade.</summary>
internal readonly struct DrawSink
{
    readonly SceneCuller culler;
    readonly DrawList opaque;
    readonly DrawList? transparent;
    readonly Frustum slice;
    readonly Vector3 sweep;

    public DrawSink(SceneCuller culler, string pass, Vector3 eye, DrawList opaque, DrawList? transparent)
    {
        this.culler = culler;
        this.opaque = opaque;
        this.transparent = transparent;
        Pass = pass;
        Eye = eye;
    }

    /// <summary>
    /// The casters of one shadow cascade, which covers <paramref name="slice"/> of the camera's view; a shadow
    /// reaches <paramref name="sweep"/> from its caster at most.
    /// </summary>
    public DrawSink(SceneCuller culler, Vector3 eye, DrawList casters, in Frustum slice, Vector3 sweep) : this(culler, Shader.ShadowPass, eye, casters, null)
    {
        this.slice = slice;
        this.sweep = sweep;
    }

    public string Pass { get; }

    /// <summary>The viewing camera's position, also for shadow cascades.</summary>
    public Vector3 Eye { get; }

    public bool ForShadows => Pass == Shader.ShadowPass;

    /// <summary>
    /// Whether something within <paramref name="bounds"/> can be seen, or for a cascade whether its shadow can fall
    /// in the part of the view the cascade covers: a caster whose shadow lands out of sight costs the map for nothing.
    /// </summary>
    public bool Shows(in Bounds bounds) => !ForShadows || slice.IntersectsSwept(bounds, sweep);

    /// <summary>The same for a sphere.</summary>
    public bool Shows(Vector3 centre, float radius) => !ForShadows || slice.IntersectsSwept(centre, radius, sweep);

    public void Add(Mesh mesh, Material material, in Matrix4x4 model, float distance, bool receiveShadows = true) =>
        culler.AddInstance(mesh, material, Pass, model, distance, receiveShadows, opaque, transparent);

    /// <summary>Many instances as one item, in the order given; forward passes only, since it draws into the camera's own lists.</summary>
    public void AddBatch(Mesh mesh, Material material, Matrix4x4[] models, int count, float distance, bool receiveShadows = true)
    {
        if (!ForShadows) culler.AddInstances(material, mesh, models, 0, count, distance, receiveShadows);
    }
}
