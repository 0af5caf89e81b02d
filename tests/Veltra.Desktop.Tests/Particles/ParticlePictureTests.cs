/*
 * Renders small particle scenes in a real window and judges the captured frames by mean colour and
 * brightness over chosen boxes. Shoot builds a world from a scene function, runs a few frames,
 * captures the last and returns it as a Picture. Tests compare boxes within one picture, or the
 * same box in two pictures whose scenes differ in one value. Boxes are shares of the frame counted
 * from the bottom left, so they depend on the camera's field of view and the distances set in the
 * scenes. Where particles must be placed exactly, the small components Puffs, OneShot and
 * ShipSwarm feed them to the system from inside the running world.
 */
using System.Numerics;
using Veltra.Desktop.Tests.Rendering;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Desktop.Tests.Particles;

/// <summary>Particles in a real window: what each picture must show, not its exact pixels.</summary>
[Collection("Desktop")]
public sealed class ParticlePictureTests
{
    /// <summary>A camera at the origin looking along +z into a night sky, the sun low behind it.</summary>
    static void NightSky(SceneBuilder scene)
    {
        // Near-black colours leave room for added light to show up in the brightness checks.
        scene.Settings.SkyZenith = new Color(0.004f, 0.006f, 0.015f);
        scene.Settings.SkyHorizon = new Color(0.01f, 0.012f, 0.025f);
        scene.Settings.SkyGround = new Color(0.005f, 0.005f, 0.008f);
        scene.Settings.SunSize = 0;
        scene.Settings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, 0.5f, -1));
        scene.Add("Camera", Vector3.Zero, Quaternion.Identity, new Camera { fieldOfView = 50 }).Tag = Camera.MainCameraTag;
    }

    /// <summary>
    /// Runs the given number of frames and captures only the last, so that the scene has started
    /// and particles exist by then. With 0 frames nothing is captured and the null check fails.
    /// </summary>
    static Picture Shoot(Action<SceneBuilder> build, int frames = 4)
    {
        // When no window can be opened, platform is null and the reason becomes the test's failure
        // message.
        using var platform = DesktopPlatform.Open("Veltra particles", TextWriter.Null, TextWriter.Null, out var reason);
        Assert.True(platform is not null, reason);
        var errors = new List<string>();
        using var world = new World(platform, [new SceneDefinition("Particles", build)]);
        world.Log.Written += (level, text) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Error) errors.Add(text);
        };
        Texture? frame = null;
        for (int i = 0; i < frames; i++)
        {
            // The capture is requested before the frame it should show, since the callback runs at
            // that frame's end.
            if (i == frames - 1) world.Renderer.CaptureAtEndOfFrame(t => frame = t);
            world.Frame();
        }
        // Checked before the frame itself, so that a logged rendering error is reported with its
        // own text and not as a missing picture.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotNull(frame);
        return new Picture(frame);
    }

    /// <summary>Sparks in a ball of 1.5 m, 12 m ahead, still where they were born.</summary>
    static Action<SceneBuilder> Sparks(Color color) => scene =>
    {
        NightSky(scene);
        // One burst of 60 at time 0, with no rate and no speed, gives a still cloud that outlives
        // the few frames run. The fixed seed puts the sparks in the same places in both shots, so
        // a difference between them comes from the colour alone.
        scene.Add("Sparks", new Vector3(0, 0, 12), Quaternion.Identity, new ParticleSystem
        {
            seed = 11,
            rateOverTime = 0,
            startSpeed = 0,
            startLifetime = 10,
            startSize = new FloatRange(0.25f, 0.5f),
            startColor = color,
            shape = new EmissionShape { kind = ShapeKind.Sphere, radius = 1.5f },
            bursts = [new Burst(0, 60)],
        });
    };

    [Fact]
    public void An_additive_burst_of_hdr_sparks_shines_white_hot_and_blooms_into_the_dark_sky()
    {
        // The hot colour is about twenty times the dim one (12 against 0.6), so the hue stays
        // close while only the hot one goes above 1.
        var hot = Shoot(Sparks(new Color(12, 5, 1.5f)));
        var dim = Shoot(Sparks(new Color(0.6f, 0.25f, 0.08f)));
        hot.Save("particles-hdr-burst");
        dim.Save("particles-dim-burst");
        // Scans the middle in cells of 0.005 and keeps the brightest, because a mean over the
        // whole box would mix the small sparks with the dark between them.
        float brightest = 0;
        for (float x = 0.4f; x < 0.6f; x += 0.005f)
            for (float y = 0.35f; y < 0.65f; y += 0.005f)
                brightest = MathF.Max(brightest, Picture.Brightness(hot.Mean(x, y, x + 0.005f, y + 0.005f)));
        Assert.True(brightest > 0.85f, $"The hottest sparks burn near white ({brightest:F2}).");
        // The ball's sparks end near 0.59 of the width; there the dim burst leaves bare sky, so any light the hot
        // one adds comes from bloom.
        static float Strip(Picture p, float x0, float x1) => Picture.Brightness(p.Mean(x0, 0.42f, x1, 0.52f));
        // Subtracting the dim shot removes the sky's own light from the strip and leaves what the
        // hot colour adds.
        float bare = Strip(dim, 0.59f, 0.6f);
        float glow = Strip(hot, 0.59f, 0.6f) - bare;
        // Guards the probe: the strip must match open sky further right to within 0.01, or a spark
        // reaching into it could pass for bloom.
        Assert.True(bare < Strip(dim, 0.7f, 0.72f) + 0.01f, $"No dim spark reaches the probe ({bare:F2}).");
        Assert.True(glow > 0.04f, $"Bloom spreads beside the burst (+{glow:F2}).");
        float far = Picture.Brightness(hot.Mean(0.02f, 0.85f, 0.08f, 0.95f)) - Picture.Brightness(dim.Mean(0.02f, 0.85f, 0.08f, 0.95f));
        // Lists hot and dim brightness side by side for 14 strips from 0.57 to 0.70 of the width,
        // to show in a failure message how the glow falls off.
        var probe = string.Join(" ", Enumerable.Range(0, 14).Select(k => { float x = 0.57f + k * 0.01f; return $"{x:F2}:{Picture.Brightness(hot.Mean(x, 0.42f, x + 0.01f, 0.52f)):F3}/{Picture.Brightness(dim.Mean(x, 0.42f, x + 0.01f, 0.52f)):F3}"; }));
        Assert.True(glow > 0.03f, $"Bloom spreads beside the burst (+{glow:F2}). {probe}");
        Assert.True(MathF.Abs(far) < 0.02f, $"The far sky stays dark ({far:F2}).");
        // The difference above would also be near zero if both skies were equally bright, so the
        // level itself is checked too.
        Assert.True(Picture.Brightness(hot.Mean(0.02f, 0.85f, 0.08f, 0.95f)) < 0.15f, "The sky is dark.");
    }

    [Fact]
    public void A_mesh_particle_system_draws_its_meshes_where_its_particles_are()
    {
        var sphere = Primitives.Sphere("Particle ball", 0.5f, 24, 16);
        var particles = new Particle[8];
        // The remainder sets the column and the half of the array the row: i = 5 gives x = -1, y =
        // -1.2 and green.
        for (int i = 0; i < particles.Length; i++)
            particles[i] = new Particle
            {
                // Two rows of four, red above and green below.
                Position = new Vector3(-3 + 2 * (i % 4), i < 4 ? 1.2f : -1.2f, 0),
                Size = new Vector3(1.4f),
                Color = i < 4 ? new Color(0.9f, 0.1f, 0.05f) : new Color(0.1f, 0.8f, 0.2f),
                RemainingLifetime = 6,
                StartLifetime = 6,
            };
        var shot = ShootWith(particles, sphere);
        shot.Save("particles-mesh");
        // The view is about 16.8 m wide at this distance of 10 m, so the column at x = -3 stands
        // near 0.5 - 3 / 16.8 = 0.32 of the width, inside both colour probes.
        var red = shot.Mean(0.30f, 0.62f, 0.34f, 0.68f);
        var green = shot.Mean(0.30f, 0.32f, 0.34f, 0.38f);
        var gap = shot.Mean(0.47f, 0.47f, 0.53f, 0.53f);
        Assert.True(red.R > red.G + 0.2f, $"The upper row is red: {red}.");
        Assert.True(green.G > green.R + 0.2f, $"The lower row is green: {green}.");
        Assert.True(Picture.Brightness(gap) < 0.1f, $"Between the rows the night shows through: {gap}.");
    }

    [Fact]
    public void Blended_smoke_dims_a_bright_sky_softly_and_fades_with_its_age()
    {
        // Leaves the scene's sky settings alone, because dark smoke needs a brighter sky behind it
        // to show. The system does not play by itself; Puffs supplies its particles.
        static Action<SceneBuilder> Smoke(float age) => scene =>
        {
            scene.Add("Camera", Vector3.Zero, Quaternion.Identity, new Camera { fieldOfView = 50 });
            var smoke = new ParticleSystem
            {
                playOnAwake = false,
                blend = ParticleBlend.Alpha,
                colorOverLifetime = ColorGradient.FadeOut(),
            };
            scene.Add("Smoke", new Vector3(0, 0, 8), Quaternion.Identity, smoke, new Puffs { system = smoke, age = age });
        };
        var young = Shoot(Smoke(0));
        // 0.9 of the life is gone, so 1 of 10 seconds remains and the fade-out gradient has
        // thinned the smoke.
        var old = Shoot(Smoke(0.9f));
        young.Save("particles-smoke");
        var sky = Picture.Brightness(young.Mean(0.05f, 0.4f, 0.1f, 0.6f));
        var centre = Picture.Brightness(young.Mean(0.48f, 0.47f, 0.52f, 0.53f));
        var rim = Picture.Brightness(young.Mean(0.535f, 0.48f, 0.545f, 0.52f));
        var faded = Picture.Brightness(old.Mean(0.48f, 0.47f, 0.52f, 0.53f));
        Assert.True(centre < sky - 0.25f, $"Dark smoke covers the sky at its centre ({centre:F2} against {sky:F2}).");
        // The rim box still lies on the puff; a disc with a hard edge would be as dark there as at
        // the centre.
        Assert.True(rim > centre + 0.1f && rim < sky, $"Its edge is soft ({rim:F2}, centre {centre:F2}, sky {sky:F2}).");
        Assert.True(faded > centre + 0.2f, $"Old smoke has thinned ({faded:F2}).");
    }

    /// <summary>Keeps three dark puffs of a given age one behind another in front of the camera.</summary>
    sealed class Puffs : Component
    {
        public ParticleSystem system = null!;
        public float age;
        readonly Particle[] puffs = new Particle[3];

        protected override void OnFrame()
        {
            // Rewritten each frame, so the remaining life stays where age puts it however long the
            // world runs. Three layers of alpha 0.8 cover up to 1 - 0.2 * 0.2 * 0.2 = 0.992 of the
            // sky, before the gradient and the soft edge.
            for (int i = 0; i < puffs.Length; i++)
                puffs[i] = new Particle
                {
                    Position = new Vector3(0, 0, i * 0.5f),
                    Size = new Vector3(2),
                    Color = new Color(0.05f, 0.05f, 0.06f, 0.8f),
                    StartLifetime = 10,
                    RemainingLifetime = 10 * (1 - age),
                };
            system.SetParticles(puffs);
        }
    }

    [Fact]
    public void A_stretched_laser_streaks_along_its_flight()
    {
        var picture = Shoot(scene =>
        {
            NightSky(scene);
            // A simulation speed of 0 holds the bolt where it was emitted while its velocity still
            // sets the stretch. At normal speed it would move half a metre in a sixtieth of a
            // second and leave the places probed below.
            var laser = new ParticleSystem
            {
                renderMode = ParticleRenderMode.Stretched,
                speedScale = 0.1f,
                playOnAwake = false,
                simulationSpeed = 0,
                startColor = new Color(1, 6, 2),
                startSize = 0.2f,
            };
            scene.Add("Laser", new Vector3(0, 0, 10), Quaternion.Identity, laser, new OneShot { system = laser });
        });
        picture.Save("particles-laser");
        // 30 m/s for a tenth of a second and one size: 3.2 m long, about 0.19 of the width; 0.2 m thick.
        float along = Picture.Brightness(picture.Mean(0.43f, 0.495f, 0.45f, 0.505f));
        // Sampled above the bolt's middle, where a streak that had grown in thickness as well as
        // length would show.
        float across = Picture.Brightness(picture.Mean(0.49f, 0.56f, 0.51f, 0.58f));
        float beyond = Picture.Brightness(picture.Mean(0.62f, 0.495f, 0.64f, 0.505f));
        Assert.True(along > 0.5f, $"The streak runs along the flight ({along:F2}).");
        Assert.True(across < 0.2f, $"It is thin across it ({across:F2}).");
        Assert.True(beyond < 0.2f, $"It ends where its speed says ({beyond:F2}).");
    }

    /// <summary>Emits one laser bolt flying along +x on its first frame.</summary>
    sealed class OneShot : Component
    {
        public ParticleSystem system = null!;

        protected override void OnFirstFrame() => system.Emit(new EmitParams { Position = Vector3.Zero, Velocity = new Vector3(30, 0, 0), StartLifetime = 5 }, 1);
    }

    /// <summary>
    /// Adds ambient light and a sun to the night scene, so that the meshes show their particles'
    /// colours; the sun is turned to shine away from the camera, onto the sides it sees.
    /// </summary>
    static Picture ShootWith(Particle[] particles, Mesh mesh) => Shoot(scene =>
    {
        NightSky(scene);
        scene.Settings.AmbientColor = new Vector3(0.3f);
        var sun = scene.Add("Sun", Vector3.Zero, Quaternion.Identity, new Light { type = LightType.Directional, intensity = 2 });
        sun.Transform.Rotation = Engine.Maths.Rotation.Look(new Vector3(0.3f, -0.5f, 1), Vector3.UnitY);
        scene.Add("Ships", new Vector3(0, 0, 10), Quaternion.Identity, new ShipSwarm(particles, mesh));
    });

    /// <summary>Writes a fixed set of particles into a mesh-particle system every frame, as a swarm controller does.</summary>
    sealed class ShipSwarm(Particle[] particles, Mesh mesh) : Component
    {
        ParticleSystem system = null!;

        /// <summary>
        /// The system is created here because its mesh and its limit come from the constructor
        /// arguments; the limit equals the array's length, so the whole set fits.
        /// </summary>
        protected override void OnCreate()
        {
            system = new ParticleSystem { renderMode = ParticleRenderMode.Mesh, meshes = [mesh], playOnAwake = false, maxParticles = particles.Length };
            Object.Add(system);
        }

        /// <summary>
        /// With playOnAwake off, the particles come from this call, which also resets their
        /// remaining life each frame.
        /// </summary>
        protected override void OnFrame() => system.SetParticles(particles);
    }
}
