using System.Numerics;
using Veltra.Engine.Rendering.Culling;

namespace Veltra.Engine.Rendering;

/// <summary>Where a draw source puts its instances: the lists of one pass of one camera or shadow cascade.</summary>
internal readonly struct DrawSink
{
    readonly SceneCuller culler;
    readonly DrawList opaque;
    readonly DrawList? transparent;

    public DrawSink(SceneCuller culler, string pass, Vector3 eye, DrawList opaque, DrawList? transparent)
    {
        this.culler = culler;
        this.opaque = opaque;
        this.transparent = transparent;
        Pass = pass;
        Eye = eye;
    }

    public string Pass { get; }

    /// <summary>The viewing camera's position, also for shadow cascades.</summary>
    public Vector3 Eye { get; }

    public bool ForShadows => Pass == Shader.ShadowPass;

    public void Add(Mesh mesh, Material material, in Matrix4x4 model, float distance, bool receiveShadows = true) =>
        culler.AddInstance(mesh, material, Pass, model, distance, receiveShadows, opaque, transparent);

    /// <summary>Many instances as one item, in the order given; forward passes only, since it draws into the camera's own lists.</summary>
    public void AddBatch(Mesh mesh, Material material, Matrix4x4[] models, int count, float distance, bool receiveShadows = true)
    {
        if (!ForShadows) culler.AddInstances(material, mesh, models, 0, count, distance, receiveShadows);
    }
}
