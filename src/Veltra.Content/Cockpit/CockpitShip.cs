using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Splines;
using Veltra.Game.Actors;
using Veltra.Game.Battle;
using Veltra.Game.Effects;
using Curve = Veltra.Engine.Animation.Curve;

namespace Veltra.Content.Cockpit;

/// <summary>The player's fighter: it banks round its loop through the battle, with the cockpit, its displays and the seat mount.</summary>
static class CockpitShip
{
    public static (SceneObject Ship, Transform Seat) Build(SceneObject root, CockpitAssets assets)
    {
        var path = root.AddChild("Flight path").Add(new SplineContainer { splines = { Spline.CatmullRom(CockpitLayout.FlightPath, closed: true) } });
        var ship = root.AddChild("Player ship", CockpitLayout.FlightPath[0]);
        ship.Add(new SplineFollower { splineContainer = path, Prediction = 14, BankSampleDistance = 30, BankContribution = 0.85f, SmoothTime = 0.6f });
        float length = path.Spline!.Length;
        var pace = CockpitEscorts.Build(root, assets);
        // Phased so that ten seconds after arrival the fighter is running in towards the thick of the fighting.
        float start = length - CockpitLayout.ApproachAtTenSeconds - 10 * length / CockpitLayout.LoopSeconds;
        var loop = new AnimationClip("Fly the loop", loop: true)
            .Float("", "Distance", Curve.Linear((0, start), (CockpitLayout.LoopSeconds, start + length)), (o, v) =>
            {
                o.Get<SplineFollower>()!.Distance = v;
                pace.position = v;
            });
        ship.Add(new ClipPlayer { Clip = loop });

        var cabin = ship.AddChild("Cabin");
        cabin.Add(new MeshRenderer { mesh = assets.Cabin, material = CockpitMaterials.Toon("Cabin", Color.White, 0.3f), castShadows = false });
        var seat = ship.AddChild(CockpitLayout.Seat, new Vector3(0, 0.16f, -0.05f));
        var panel = seat.AddChild(CockpitLayout.ReturnPanelMount, CockpitLayout.ReturnPanel, Rotation.About(Axis.Right, 28)).Transform;
        // The way back is the hall's panel at half its size: a hand's breadth on the dashboard, not a wall before the eyes.
        panel.LocalScale = new Vector3(0.5f);
        Displays(cabin, assets);
        ship.Add(new GetClosestBoidTest());
        cabin.AddChild("Engine hum").Add(new AudioSource { Clip = assets.Hum, loop = true, volume = 0.45f });

        // Dust streaming past the canopy, faster as the ship flies faster.
        var dust = ship.AddChild("Space dust", new Vector3(0, 0, 60));
        dust.Add(new ParticleSystem
        {
            renderMode = ParticleRenderMode.Stretched,
            simulationSpace = SimulationSpace.Local,
            shape = new EmissionShape { kind = ShapeKind.Box, boxSize = new Vector3(60, 40, 4) },
            rateOverTime = 70,
            startLifetime = 1.6f,
            startSize = 0.08f,
            startColor = Color.FromHex(0xBFA8FF),
            speedScale = 0.03f,
            maxParticles = 200,
            material = CockpitMaterials.Streaks("Dust", 2, stretched: true),
            seed = 11,
            thinWithQuality = true,
        });
        dust.Transform.LocalRotation = Rotation.About(Axis.Up, 180);
        dust.Add(new SpeedParticles { Ship = ship.Transform });
        return (ship, seat.Transform);
    }

    /// <summary>
    /// The dashboard's live displays: a radar sweep, the level fighter of the heading display, a pulsing status bar,
    /// and the lock-on lamps along the screens' tops. They power up in turn the first time the cockpit is shown;
    /// then the lamps chase outwards, hold, blink and go out, round after round.
    /// </summary>
    static void Displays(SceneObject cabin, CockpitAssets assets)
    {
        var dash = cabin.AddChild("Displays", new Vector3(0, -0.39f, 0.9f), Rotation.About(Axis.Right, 28));
        var glass = CockpitMaterials.Glow("Screen glass", Color.FromHex(0x0B3B5C) * 1.6f);
        foreach (float x in new[] { -0.44f, 0.44f })
            dash.AddChild("Screen", new Vector3(x, 0, 0)).Add(new MeshRenderer { mesh = assets.Screen, material = glass, castShadows = false });

        var radar = dash.AddChild("Radar sweep", new Vector3(-0.44f, 0, -0.015f));
        radar.AddChild("Beam", new Vector3(0.055f, 0, 0)).Add(new MeshRenderer { mesh = assets.Screen, material = CockpitMaterials.Glow("Radar", CockpitPalette.Teal * 2.5f), castShadows = false });
        radar.Transform.Find("Beam")!.LocalScale = new Vector3(0.26f, 0.03f, 1);
        radar.Add(new Spin { axis = Axis.Forward, degreesPerSecond = 120 });
        var rings = CockpitMaterials.Glow("Radar rings", CockpitPalette.Teal * 0.9f);
        foreach (float r in new[] { 0.05f, 0.1f })
        {
            var ring = dash.AddChild("Radar ring", new Vector3(-0.44f, 0, -0.012f), Rotation.About(Axis.Right, 90));
            ring.Add(new MeshRenderer { mesh = assets.Ring, material = rings, castShadows = false });
            ring.Transform.LocalScale = new Vector3(r / 7400, 1, r / 7400);
        }

        var hud = dash.AddChild("Heading display", new Vector3(0.44f, 0, -0.06f));
        var model = hud.AddChild("Fighter");
        // A hand's width across, whatever size the fighters are drawn at.
        model.Transform.LocalScale = new Vector3(0.032f / CockpitMeshes.FighterScale);
        model.Add(new MeshRenderer { mesh = assets.Dart, material = CockpitMaterials.Glow("Hologram", CockpitPalette.Teal * 1.8f), castShadows = false });
        hud.Add(new CockpitHUD { fighterShip = model.Transform });

        var bar = dash.AddChild("Status bar", new Vector3(0, -0.09f, -0.005f));
        bar.Transform.LocalScale = new Vector3(0.55f, 0.07f, 1);
        bar.Add(new MeshRenderer { mesh = assets.Screen, material = CockpitMaterials.Glow("Status", CockpitPalette.Pink * 2), castShadows = false });
        bar.Add(new Wobble { positionJitter = false, scaleJitter = true, speed = 0.05f });

        var sequence = new Sequence("Dashboard") { Duration = CockpitLayout.PowerUpSeconds + CockpitLayout.LampRoundSeconds };
        sequence.Activation("Radar", radar).Active(0.3f, sequence.Duration);
        sequence.Activation("Heading", hud).Active(0.7f, sequence.Duration);
        sequence.Activation("Status", bar).Active(1.1f, sequence.Duration);
        var lamp = CockpitMaterials.Glow("Lock-on lamp", CockpitPalette.Pink * 2.4f);
        for (int k = 0; k < 3; k++)
        {
            var pair = dash.AddChild($"Lock-on lamps {k}");
            foreach (float side in new[] { -1f, 1f })
            {
                var one = pair.AddChild("Lamp", new Vector3(side * (0.3f + 0.14f * k), 0.165f, -0.01f));
                one.Transform.LocalScale = new Vector3(0.14f, 0.1f, 1);
                one.Add(new MeshRenderer { mesh = assets.Screen, material = lamp, castShadows = false });
            }
            // Inner pair first; all hold, go out, blink once together, and the round ends dark.
            float on = CockpitLayout.PowerUpSeconds + 0.45f * k;
            sequence.Activation(pair.Name, pair).Active(on, CockpitLayout.PowerUpSeconds + 2.4f).Active(CockpitLayout.PowerUpSeconds + 2.9f, CockpitLayout.PowerUpSeconds + 3.3f);
        }
        dash.Add(new Director { Sequence = sequence, wrapMode = DirectorWrapMode.None });
        dash.Add(new TimelineLooper { LoopPoint = CockpitLayout.PowerUpSeconds });
    }
}
