/*
 * Turns a particle system's live particles into instance matrices and gives them to each camera
 * that can see them. WorldBounds and AddDraws both go through Build, which refills the shared
 * buffers and the bounds only when the particles, the emitter's transform or the drawn share
 * differ from the last build, so several cameras in a frame reuse one result. AddDraws then culls
 * by layer and frustum, picks a material, and sends the matrices either as one batch of quads,
 * sorted for that eye where blending needs it, or as one batch per mesh.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Culling;

namespace Veltra.Engine.Particles;

/// <summary>
/// Hands a system's particles to each camera's draw lists as instances: one matrix per particle, rebuilt only when
/// the particles or the emitter changed, with the particle's colour over lifetime in the matrix's spare row.
/// </summary>
internal sealed class ParticleDrawer : IDrawSource
{
    readonly ParticleSystem system;
    /// <summary>
    /// Only the first built entries are current; the rest are leftovers from fuller frames.
    /// </summary>
    Matrix4x4[] models = [];
    Matrix4x4[] sorted = [];
    float[] keys = [];
    /// <summary>
    /// Runs parallel to models: meshOf[n] is the mesh that draws models[n].
    /// </summary>
    int[] order = [], meshOf = [];
    /// <summary>
    /// Particle versions start at 0, so -1 makes the first Build do its work.
    /// </summary>
    int builtVersion = -1;
    uint builtTransform;
    float builtShare = 1;
    int built;
    Bounds bounds;
    Material? defaultMaterial;
    (ParticleRenderMode, ParticleBlend, bool) defaultFor;

    public ParticleDrawer(ParticleSystem system) => this.system = system;

    public Bounds WorldBounds()
    {
        Build();
        return bounds;
    }

    public void AddDraws(Camera camera, in Frustum frustum, SceneCuller culler)
    {
        if (system.ParticleCount == 0 || (camera.cullingMask & (1 << system.Object.Layer)) == 0) return;
        Build();
        // Nothing may be built even with particles alive: thinning can leave out each one, or mesh
        // mode may have no meshes.
        if (built == 0 || !frustum.Intersects(bounds)) return;
        var eye = camera.Transform.Position;
        float distance = Vector3.Distance(eye, bounds.Center);
        var material = Material();
        if (system.renderMode != ParticleRenderMode.Mesh)
        {
            // Additive light sums to the same result in any order, so only other transparent
            // blends pay for the sort.
            bool ordered = material.IsTransparent && material.Blend is not (BlendMode.Additive or BlendMode.Opaque);
            culler.AddInstances(material, ParticleMaterials.Quad, ordered ? FarToNear(eye) : models, 0, built, distance, false);
            return;
        }
        var meshes = system.meshes;
        bool shadows = system.receiveShadows;
        // Built grouped by mesh, so that each mesh's particles are one draw.
        int start = 0;
        while (start < built)
        {
            // Each run of equal mesh numbers becomes one draw: 0, 0, 2, 2, 2 gives mesh 0 two
            // instances from 0 and mesh 2 three from 2, with no draw for mesh 1.
            int mesh = meshOf[start], end = start + 1;
            while (end < built && meshOf[end] == mesh) end++;
            culler.AddInstances(material, meshes[mesh], models, start, end - start, distance, shadows);
            start = end;
        }
    }

    /// <summary>The models ordered for this eye, farthest first, as blending over what is behind needs.</summary>
    Matrix4x4[] FarToNear(Vector3 eye)
    {
        for (int i = 0; i < built; i++)
        {
            ref var m = ref models[i];
            // The sort is ascending, so distances are negated to bring the far ones first: 2 m and
            // 5 m give -4 and -25, and -25 leads. Squares keep the same order without a root.
            keys[i] = -Vector3.DistanceSquared(eye, new Vector3(m.M41, m.M42, m.M43));
            order[i] = i;
        }
        Array.Sort(keys, order, 0, built);
        for (int i = 0; i < built; i++) sorted[i] = models[order[i]];
        return sorted;
    }

    /// <summary>Readies the material the system draws with, its own or the standard one for its mode, and its meshes.</summary>
    public void Warm(SceneWarmer warmer)
    {
        warmer.Add(Material());
        foreach (var mesh in system.meshes) warmer.Add(mesh);
    }

    Material Material()
    {
        if (system.material is { } own) return own;
        var wanted = (system.renderMode, system.blend, system.lit);
        // The default material is kept until the mode, blend or lighting changes; then a new one
        // replaces it, along with anything set on the old.
        if (defaultMaterial is null || defaultFor != wanted)
        {
            defaultMaterial = system.renderMode == ParticleRenderMode.Mesh
                ? ParticleMaterials.Mesh(system.lit)
                : ParticleMaterials.Billboard(system.blend, system.renderMode == ParticleRenderMode.Stretched);
            defaultFor = wanted;
        }
        return defaultMaterial;
    }

    void Build()
    {
        var transform = system.Transform;
        bool local = system.simulationSpace == SimulationSpace.Local;
        float share = system.thinWithQuality ? Math.Clamp(system.World.Renderer.Quality.ParticleShare, 0, 1) : 1;
        if (builtVersion == system.Version && builtTransform == transform.Version && builtShare == share) return;
        builtVersion = system.Version;
        builtTransform = transform.Version;
        builtShare = share;
        var live = system.Live;
        if (models.Length < live.Length)
        {
            // Sizing to the cap at once avoids growing again as the system fills. Old contents
            // need no copying, since the loop below rewrites what is used.
            int size = Math.Max(live.Length, system.maxParticles);
            models = new Matrix4x4[size];
            sorted = new Matrix4x4[size];
            keys = new float[size];
            order = new int[size];
            meshOf = new int[size];
        }
        var toWorld = transform.LocalToWorld;
        // Absolute values keep sizes positive under a mirrored emitter: a scale of (1, -2, 3)
        // averages to 2.
        var lossy = transform.LossyScale;
        // Sizes follow the emitter's scale in either space, so that scaling an effect scales all of it.
        float scale = (MathF.Abs(lossy.X) + MathF.Abs(lossy.Y) + MathF.Abs(lossy.Z)) / 3;
        var colors = system.colorOverLifetime;
        var sizes = system.sizeOverLifetime;
        bool billboard = system.renderMode != ParticleRenderMode.Mesh;
        bool stretched = system.renderMode == ParticleRenderMode.Stretched;
        float speedScale = system.speedScale, lengthScale = system.lengthScale;
        bool align = system.alignToVelocity;
        int meshCount = system.meshes.Length;
        if (!billboard && meshCount == 0)
        {
            built = 0;
            bounds = new Bounds(transform.Position, transform.Position);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float largest = 0;
        int n = 0;
        // One pass per mesh keeps each mesh's matrices side by side, which AddDraws relies on;
        // billboards need a single pass.
        for (int mesh = 0; mesh < (billboard ? 1 : meshCount); mesh++)
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                if (p.RemainingLifetime <= 0 || !Drawn(i, share)) continue;
                // Clamping gives each particle exactly one pass, so n stays within the buffers;
                // index 7 among three meshes draws with mesh 2.
                if (!billboard && Math.Clamp(p.MeshIndex, 0, meshCount - 1) != mesh) continue;
                float t = p.Age01;
                var color = colors is null ? p.Color : p.Color * colors.Evaluate(t);
                var size = p.Size * ((sizes?.Evaluate(t) ?? 1) * scale);
                var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                ref var m = ref models[n];
                if (stretched)
                {
                    var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                    float speed = velocity.Length();
                    // A particle at rest has no direction, so its strip points up rather than
                    // dividing by zero.
                    var along = speed > 1e-6f ? velocity / speed : Vector3.UnitY;
                    // Size 0.1 at 20 m/s, with a length scale of 1 and a speed scale of 0.05,
                    // gives a strip 0.1 + 1 = 1.1 m long.
                    var axis = along * (size.Y * lengthScale + speed * speedScale);
                    m = new Matrix4x4(
                        axis.X, axis.Y, axis.Z, 0,
                        size.X, 0, 0, 0,
                        0, 0, 0, 0,
                        centre.X, centre.Y, centre.Z, 0);
                    largest = MathF.Max(largest, axis.Length());
                }
                else if (billboard)
                {
                    float turn = p.Rotation.Z * MathF.PI / 180;
                    float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
                    m = new Matrix4x4(
                        cos * size.X, sin * size.X, 0, 0,
                        -sin * size.Y, cos * size.Y, 0, 0,
                        0, 0, 0, 0,
                        centre.X, centre.Y, centre.Z, 0);
                }
                else
                {
                    var rotation = Rotation.Euler(p.Rotation.X, p.Rotation.Y, p.Rotation.Z);
                    // The right-hand rotation applies first: the particle's own turn, then the
                    // turn towards its velocity, then the emitter's below. Velocity is still in
                    // simulation space here, so the emitter's turn must come last.
                    if (align && p.Velocity != Vector3.Zero) rotation = Rotation.Look(p.Velocity, Axis.Up) * rotation;
                    if (local) rotation = transform.Rotation * rotation;
                    m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation);
                    m.Translation = centre;
                }
                // The branches above write the whole matrix, so colour must go into its fourth
                // column after them. From here on it is no longer a plain transform.
                m.M14 = color.R;
                m.M24 = color.G;
                m.M34 = color.B;
                m.M44 = color.A;
                meshOf[n] = mesh;
                min = Vector3.Min(min, centre);
                max = Vector3.Max(max, centre);
                largest = MathF.Max(largest, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
                n++;
            }
        built = n;
        // With no particle counted, min and max still hold their inverted starting values, so the
        // box shrinks to the emitter's position.
        if (n == 0)
        {
            bounds = new Bounds(transform.Position, transform.Position);
            return;
        }
        // Half the largest size covers a billboard's corners; a mesh particle's mesh may reach further out.
        float reach = largest * (billboard ? 0.71f : MeshReach());
        // The box so far holds only centres. A billboard of size 2 has corners 1.414 m out, and 2
        // × 0.71 = 1.42 covers them.
        bounds = new Bounds(min - new Vector3(reach), max + new Vector3(reach));
    }

    /// <summary>
    /// Whether slot <paramref name="slot"/> is among the <paramref name="share"/> drawn: slots step round a circle by
    /// the golden angle, so that any share keeps slots spread evenly and neighbouring slots (a swarm's alternating
    /// teams) in equal measure.
    /// </summary>
    internal static bool Drawn(int slot, float share)
    {
        if (share >= 1) return true;
        // The fraction of a turn decides: at a share of 0.5, slots 0, 2, 4 and 5 (0, 0.236, 0.472,
        // 0.090) are drawn, while 1 and 3 (0.618, 0.854) are not. Raising the share only adds
        // slots.
        double turn = slot * 0.6180339887498949;
        return turn - Math.Floor(turn) < share;
    }

    /// <summary>The farthest any of the meshes reaches from its origin, per metre of particle size.</summary>
    float MeshReach()
    {
        float reach = 0.5f;
        foreach (var mesh in system.meshes)
        {
            // Default bounds on a mesh that has positions are taken as not yet worked out, so the
            // mesh is marked changed before they are read.
            if (mesh.Bounds == default && mesh.Positions.Length > 0) mesh.MarkChanged();
            var b = mesh.Bounds;
            // Measured as a radius from the origin, so it holds however the particle is turned:
            // bounds from (-1, 0, 0) to (0.5, 2, 0) give (1, 2, 0), about 2.24.
            reach = MathF.Max(reach, Vector3.Max(Vector3.Abs(b.Min), Vector3.Abs(b.Max)).Length());
        }
        return reach;
    }
}
