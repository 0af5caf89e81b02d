using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Textures;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>
/// The visible shaft of sun from the oculus to the floor: a long soft quad that turns about the shaft's axis to
/// face each camera (see <see cref="BeamFacing"/>), brightest along its middle as a cylinder of lit air is, faint
/// streaks along its length, and dust drifting in it.
/// </summary>
static class SunShaft
{
    /// <summary>Where the shaft's middle meets the floor, and the way up it, towards the sun.</summary>
    public static Vector3 Foot => new Vector3(0, Rotunda.CrownHeight, 0) - Direction * Length;

    /// <summary>Towards the sun: from the sculpture's middle up through the oculus's middle.</summary>
    public static readonly Vector3 Direction = Vector3.Normalize(new Vector3(0, Rotunda.CrownHeight, 0) - (Sculpture.Place + new Vector3(0, 1.4f, 0)));

    /// <summary>From the floor to the oculus along the shaft, metres.</summary>
    public static float Length => Rotunda.CrownHeight / Direction.Y;

    /// <summary>Across the shaft, a little wider than the oculus so that its soft edge falls outside the light.</summary>
    public const float Width = 2 * Rotunda.OculusRadius * 1.3f;

    /// <summary>The quad: y along the shaft from the floor up, x across it, facing +z.</summary>
    public static MeshBuilder Quad()
    {
        var quad = new MeshBuilder();
        var n = Vector3.UnitZ;
        float w = Width / 2, l = Length + 1;
        int a = quad.Vertex(new Vector3(-w, l, 0), n, new Vector2(0, 1));
        int b = quad.Vertex(new Vector3(w, l, 0), n, new Vector2(1, 1));
        int c = quad.Vertex(new Vector3(w, 0, 0), n, new Vector2(1, 0));
        int d = quad.Vertex(new Vector3(-w, 0, 0), n, new Vector2(0, 0));
        quad.Quad(a, d, c, b);
        return quad;
    }

    /// <summary>
    /// Brightness across (u) and along (v) the shaft: the depth of a cylinder seen side-on, softened at its rim,
    /// with streaks of thicker air, fading out near the floor and where it enters.
    /// </summary>
    public static Texture Texture()
    {
        uint key = TileNoise.Fold(31);
        var map = Pixmap.From(128, 256, (u, v) =>
        {
            float x = u * 2 - 1;
            // Lit air is deepest through the middle; squared again so that the edge melts rather than cuts.
            float depth = MathF.Max(0, 1 - x * x);
            float rim = depth * depth;
            float streaks = 0.55f + 0.9f * TileNoise.Fractal(u * 7, v * 0.7f, 7, 1, 3, key);
            float along = Ease(0, 0.06f, v) * (1 - 0.5f * Ease(0.75f, 1, v));
            float a = rim * streaks * along;
            return new Color(1, 1, 1, a);
        });
        var texture = map.ToTexture("terminal/shaft", TextureFormat.Rgba16F);
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, eased between.</summary>
    static float Ease(float from, float to, float x) => MathX.SmoothStep(0, 1, MathX.InverseLerp(from, to, x));

    /// <summary>Dust turning slowly in the light, born in a box along the shaft (the object's y runs up the shaft).</summary>
    public static ParticleSystem Dust(Color sun) => new()
    {
        rateOverTime = 10,
        startLifetime = new FloatRange(7, 12),
        startSpeed = new FloatRange(0.01f, 0.04f),
        startSize = new FloatRange(0.012f, 0.024f),
        startColor = new ColorRange(sun * 0.7f, sun * 1.4f),
        gravityModifier = -0.002f,
        drag = 0.1f,
        simulationSpace = SimulationSpace.World,
        shape = new EmissionShape { kind = ShapeKind.Box, boxSize = new Vector3(Rotunda.OculusRadius, Length * 0.75f, Rotunda.OculusRadius) },
        colorOverLifetime = new ColorGradient((0, Color.White.WithAlpha(0)), (0.25f, Color.White), (0.75f, Color.White), (1, Color.White.WithAlpha(0))),
        lit = false,
        maxParticles = 180,
        seed = 13,
    };
}
