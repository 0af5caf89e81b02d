using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Culling;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Particles;

/// <summary>
/// A ribbon left behind by its object: a point every <see cref="minVertexDistance"/> metres, each fading out over
/// <see cref="time"/> seconds, drawn as flat strips that turn to face the camera, from <see cref="startWidth"/> at
/// the object to <see cref="endWidth"/> at the tail. Points are taken after <c>OnLateFrame</c>'s moves.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds a point lives.</summary>
    public float time = 1;

    /// <summary>Metres across at the head and at the tail.</summary>
    public float startWidth = 0.5f, endWidth;

    /// <summary>Linear colour at the head and the tail; above 1 blooms.</summary>
    public Color startColor = Color.White, endColor = Color.White.WithAlpha(0);

    /// <summary>Metres the object moves before a new point is laid.</summary>
    public float minVertexDistance = 0.5f;

    /// <summary>Lays new points; when false the trail only fades.</summary>
    public bool emitting = true;

    /// <summary>Replaces the default additive, hard-edged strip material.</summary>
    public Material? material;

    /// <summary>The most points kept; the oldest go first beyond it.</summary>
    public const int MaxPoints = 256;

    readonly Vector3[] points = new Vector3[MaxPoints];
    readonly float[] born = new float[MaxPoints];
    readonly Matrix4x4[] models = new Matrix4x4[MaxPoints];
    Drawer? drawer;
    Material? standard;
    int first, count;

    /// <summary>Points held now, the head's included.</summary>
    public int PositionCount => count;

    /// <summary>Removes every point, so the trail starts afresh from where the object is.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    protected override void OnEnable()
    {
        drawer ??= new Drawer(this);
        World.Renderer.Registry.Sources.Add(drawer);
        World.Renderer.FrameBegins.Add(drawer.Sample);
    }

    protected override void OnDisable()
    {
        if (drawer is null) return;
        World.Renderer.Registry.Sources.Remove(drawer);
        World.Renderer.FrameBegins.Remove(drawer.Sample);
    }

    ref Vector3 Point(int i) => ref points[(first + i) % MaxPoints];

    void Sample()
    {
        float now = (float)World.Clock.Time;
        while (count > 0 && now - born[first] > time)
        {
            first = (first + 1) % MaxPoints;
            count--;
        }
        if (!emitting) return;
        var at = Transform.Position;
        if (count > 0 && Vector3.Distance(Point(count - 1), at) < minVertexDistance) return;
        if (count == MaxPoints)
        {
            first = (first + 1) % MaxPoints;
            count--;
        }
        int slot = (first + count) % MaxPoints;
        points[slot] = at;
        born[slot] = now;
        count++;
    }

    int Build()
    {
        float now = (float)World.Clock.Time;
        var head = Transform.Position;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var from = Point(i);
            var to = i + 1 < count ? Point(i + 1) : head;
            var along = to - from;
            if (along.LengthSquared() < 1e-10f) continue;
            float age = Math.Clamp((now - born[(first + i) % MaxPoints]) / MathF.Max(time, 1e-4f), 0, 1);
            float width = float.Lerp(startWidth, endWidth, age);
            var color = Color.Lerp(startColor, endColor, age);
            var centre = (from + to) * 0.5f;
            // The stretched strip's layout: its full length along the segment, its width, its centre, its colour.
            models[n++] = new Matrix4x4(
                along.X, along.Y, along.Z, color.R,
                width, 0, 0, color.G,
                0, 0, 0, color.B,
                centre.X, centre.Y, centre.Z, color.A);
        }
        return n;
    }

    Material DrawMaterial()
    {
        if (material is not null) return material;
        if (standard is null)
        {
            standard = ParticleMaterials.Billboard(ParticleBlend.Additive, stretched: true);
            standard.SetFloat("_Softness", 0);
        }
        return standard;
    }

    sealed class Drawer(TrailRenderer trail) : IDrawSource
    {
        public readonly Action<Renderer> Sample = _ => trail.Sample();

        public void AddDraws(Camera camera, in Frustum frustum, SceneCuller culler)
        {
            if (trail.count == 0 || (camera.cullingMask & (1 << trail.Object.Layer)) == 0) return;
            int n = trail.Build();
            if (n == 0) return;
            culler.AddInstances(trail.DrawMaterial(), ParticleMaterials.Quad, trail.models, 0, n, Vector3.Distance(camera.Transform.Position, trail.Transform.Position), false);
        }
    }
}
