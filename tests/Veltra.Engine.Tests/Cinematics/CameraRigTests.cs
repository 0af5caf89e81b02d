/*
 * Checks how a camera brain picks, cuts and blends between virtual cameras, and how those cameras
 * follow, look at and ride on things. The tests build a small stage, step it by frames or seconds
 * of simulated time, then compare transforms and fields with values worked out by hand. Rig serves
 * the priority, blend and shot-track tests, while the follow and dolly tests build stages of their
 * own. Changes made between steps show up when the stage next runs, so an assertion about the
 * picture needs a frame before it.
 */
using System.Numerics;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Cinematics;

public sealed class CameraRigTests
{
    /// <summary>A camera with a brain, and two virtual cameras 10 m apart, the first of higher priority; the first frame has run.</summary>
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// The components are made as fields, ahead of the stage, so that a test can change them
        /// and compare them by reference while the stage runs them.
        /// </summary>
        public readonly Camera Camera = new();
        public readonly CameraBrain Brain = new();
        public readonly VirtualCamera Near = new() { priority = 20, fieldOfView = 40 };
        public readonly VirtualCamera Far = new() { priority = 10, fieldOfView = 80 };
        public readonly Stage Stage;

        /// <summary>
        /// The extra builder callback runs inside the same build, after the cameras are added, so
        /// whatever it adds takes part in the first frame too.
        /// </summary>
        public Rig(CameraBlend blend, Action<SceneBuilder>? more = null)
        {
            Brain.defaultBlend = blend;
            Stage = Stage.With(s =>
            {
                s.Add("main camera", Camera, Brain);
                s.Add("near", Vector3.Zero, Quaternion.Identity, Near);
                s.Add("far", new Vector3(10, 0, 0), Rotation.Euler(0, 90, 0), Far);
                more?.Invoke(s);
            });
            // This frame lets the brain settle on Near. A later change of priority is then a
            // switch from a live camera, which is what cuts and blends are about.
            Stage.Frames(1);
        }

        /// <summary>
        /// Read from the brain's object, which also holds the real camera, so this is where the
        /// picture is taken from and not where a virtual camera stands.
        /// </summary>
        public Vector3 Position => Brain.Transform.Position;

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void The_brain_shows_the_highest_priority_camera_and_cuts_to_a_camera_raised_above_it()
    {
        using var rig = new Rig(CameraBlend.Cut);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);
        Assert.Equal(40, rig.Camera.fieldOfView);

        // 30 beats Near's 20. The change is made on a running stage, so the brain has to compare
        // priorities again in later frames.
        rig.Far.priority = 30;
        rig.Stage.Frames(1);
        Assert.Same(rig.Far, rig.Brain.ActiveCamera);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), rig.Position);
        Assert.True(Rotation.Angle(rig.Brain.Transform.Rotation, rig.Far.Transform.Rotation) < 0.01f);
        Assert.Equal(80, rig.Camera.fieldOfView);

        // Disabling the live camera hands over to the best one left.
        rig.Far.Enabled = false;
        rig.Stage.Frames(1);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);
        Assert.Equal(Vector3.Zero, rig.Position);
    }

    /// <summary>
    /// The second column is the blend weight a quarter of the way through. Linear gives 0.25, and
    /// the smooth curve 3t² − 2t³ gives 0.1875 − 0.03125 = 0.15625, so the camera stands at x = 2.5
    /// or x = 1.5625. Both curves pass through 0.5 at the midpoint.
    /// </summary>
    [Theory]
    [InlineData(BlendStyle.Linear, 0.25f)]
    [InlineData(BlendStyle.EaseInOut, 0.15625f)]
    public void A_blend_is_halfway_at_its_midpoint_and_eases_as_its_style_says(BlendStyle style, float atQuarter)
    {
        using var rig = new Rig(new CameraBlend(style, 1));
        rig.Far.priority = 30;
        // The frame that notices the new priority starts the blend at weight 0, so the position is
        // still Near's. The frames counted after it measure the blend's own time.
        rig.Stage.Frames(1);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(Vector3.Zero, rig.Position);

        rig.Stage.Frames(15);
        Assert.Equal(10 * atQuarter, rig.Position.X, 0.01f);
        // Thirty frames of 1/60 s make 0.5 s of the 1 s blend. Halfway between the two cameras is
        // x = 5, a field of view of (40 + 80) / 2 = 60 and a turn of 90 / 2 = 45 degrees.
        rig.Stage.Frames(15);
        Assert.Equal(5, rig.Position.X, 0.01f);
        Assert.Equal(60, rig.Camera.fieldOfView, 0.1f);
        Assert.Equal(45, Rotation.Angle(Quaternion.Identity, rig.Brain.Transform.Rotation), 0.5f);

        // With the 30 frames before, this makes 61, one more than the 60 that fill a second, so
        // rounding in the summed time can't leave the blend just short of its end.
        rig.Stage.Frames(31);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(10, rig.Position.X, 0.001f);
    }

    [Fact]
    public void A_camera_shot_track_overrides_priority_while_its_director_plays_and_gives_it_back_when_stopped()
    {
        // Created without a sequence because the shot needs rig.Far, which exists once the rig is
        // built. Automatic play is off so that the rig's first frame does not start the director.
        var director = new Director { playOnCreate = false };
        using var rig = new Rig(CameraBlend.Cut, s => s.Add("sequence", director));
        var sequence = new Sequence("shots") { Duration = 2 };
        // The numbers are a start and an end time, not a start and a length: Far is live at about
        // 0.75 s and Near is back at about 1.25 s. Far's priority stays at 10 throughout, so the
        // shot alone can bring it up.
        sequence.CameraShots("camera").Shot(0.5f, 1, rig.Far);
        director.Sequence = sequence;
        // Output 0 is the camera track, the first one added to the sequence. The binding tells it
        // which brain to override.
        director.SetBinding(0, rig.Brain);

        director.Play();
        rig.Stage.Seconds(0.25);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);
        rig.Stage.Seconds(0.5);
        Assert.Same(rig.Far, rig.Brain.ActiveCamera);
        Assert.Equal(new Vector3(10, 0, 0), rig.Position);
        rig.Stage.Seconds(0.5);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);

        // Moves the running director back into the shot, so that Stop is tested while the override
        // is in force.
        director.Time = 0.75f;
        rig.Stage.Frames(1);
        Assert.Same(rig.Far, rig.Brain.ActiveCamera);
        director.Stop();
        rig.Stage.Frames(1);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);

        // Switching the director's object off mid-shot also hands the choice back.
        director.Time = 0.75f;
        director.Play();
        rig.Stage.Frames(1);
        Assert.Same(rig.Far, rig.Brain.ActiveCamera);
        // Stop is not called here. The override must also end when the director's object goes
        // inactive, or the brain would stay stuck on Far.
        director.Object.SetActive(false);
        rig.Stage.Frames(1);
        Assert.Same(rig.Near, rig.Brain.ActiveCamera);
    }

    [Fact]
    public void A_following_camera_keeps_its_offset_in_the_target_axes_and_damping_makes_it_lag_then_catch_up()
    {
        Transform? runner = null;
        var snap = new VirtualCamera { offset = new Vector3(0, 2, -5) };
        var lagging = new VirtualCamera { offset = new Vector3(0, 2, -5), damping = 0.5f };
        using var stage = Stage.With(s =>
        {
            runner = s.Add("runner", Vector3.Zero, Rotation.Euler(0, 90, 0)).Transform;
            snap.follow = runner;
            lagging.follow = runner;
            // Following sets the position and lookAt the direction. Only this camera gets a look
            // target, so the aim is checked on it alone.
            snap.lookAt = runner;
            s.Add("snap", snap);
            s.Add("lagging", lagging);
        });
        stage.Frames(1);
        // Turned to face +x, "behind" is −x.
        Assert.True(Vector3.Distance(new Vector3(-5, 2, 0), snap.Transform.Position) < 1e-4f);
        // A damped camera starts at its goal instead of gliding in from where it was placed, so
        // damping has no effect on the first frame.
        Assert.True(Vector3.Distance(snap.Transform.Position, lagging.Transform.Position) < 1e-4f);

        // A jump of 10 m in a single step: the undamped camera must cover it in the next frame,
        // while the damped one may cover between 0.1 m and 1 m of it.
        runner!.Position = new Vector3(0, 0, 10);
        stage.Frames(1);
        var goal = new Vector3(-5, 2, 10);
        Assert.True(Vector3.Distance(goal, snap.Transform.Position) < 1e-4f);
        // A dot product of unit vectors above 0.9999 means that the two directions are less than
        // one degree apart.
        Assert.True(Vector3.Dot(Vector3.Normalize(runner.Position - snap.Transform.Position), snap.Transform.Forward) > 0.9999f);
        Assert.InRange(lagging.Transform.Position.Z, 0.1f, 1);

        // Five seconds is ten times the damping value of 0.5, enough for the remaining gap to
        // shrink below a centimetre.
        stage.Seconds(5);
        Assert.True(Vector3.Distance(goal, lagging.Transform.Position) < 0.01f);
    }

    /// <summary>Waypoints on a circle of radius <paramref name="radius"/> about the origin, starting on +x and turning towards +z.</summary>
    static Vector3[] Circle(float radius, int count) =>
        Enumerable.Range(0, count).Select(i => radius * new Vector3(MathF.Cos(i * MathF.Tau / count), 0, MathF.Sin(i * MathF.Tau / count))).ToArray();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_dolly_cart_driven_by_speed_stands_at_the_arc_length_it_has_travelled(float scale)
    {
        const float radius = 10;
        // The 32 points do not repeat the first one at the end, so looped is what closes the
        // circle.
        var track = new DollyTrack { waypoints = Circle(radius, 32), looped = true };
        var cart = new DollyCart { track = track, speed = 6 };
        using var stage = Stage.With(s =>
        {
            // The scale sits on the track's transform while the waypoints stay the same. Length,
            // speed and position must therefore be in world metres: at scale 2 the lap is about
            // 125.7 m instead of 62.8 m.
            s.Add("track", track).Transform.LocalScale = new Vector3(scale);
            s.Add("cart", cart);
        });
        stage.Frames(1);
        Assert.Equal(MathF.Tau * radius * scale, track.Length, 0.01f * scale);

        // 61 frames of 1/60 s at 6 m/s: 6.1 m along the circle, as an angle of 6.1 / r.
        stage.Frames(61);
        float r = radius * scale;
        float angle = cart.position / r;
        Assert.Equal(6 * 61 / 60f, cart.position, 0.001f);
        Assert.True(Vector3.Distance(new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * r, cart.Transform.Position) < 0.01f * scale);
        // The direction of travel is the derivative of (cos, 0, sin) with respect to the angle,
        // which is already of unit length.
        var heading = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle));
        Assert.True(Vector3.Dot(heading, cart.Transform.Forward) > 0.9999f);

        // Past the end of a looped track the cart comes round again.
        cart.speed = 0;
        cart.position += track.Length;
        var before = cart.Transform.Position;
        stage.Frames(1);
        Assert.True(Vector3.Distance(before, cart.Transform.Position) < 0.01f * scale);
    }

    [Fact]
    public void A_virtual_camera_riding_a_cart_that_an_animation_moves_keeps_its_target_in_view()
    {
        var track = new DollyTrack { waypoints = [new(0, 2, 0), new(10, 2, 0), new(20, 2, 5)] };
        // Position counts waypoints here instead of metres, so 1 means the second point, (10, 2,
        // 0), however long the stretch before it is.
        var cart = new DollyCart { track = track, units = PathUnits.Waypoints };
        var camera = new VirtualCamera { cart = cart, offset = new Vector3(0, 1, 0) };
        var brain = new CameraBrain { defaultBlend = CameraBlend.Cut };
        Transform? statue = null;
        var director = new Director { playOnCreate = false };
        using var stage = Stage.With(s =>
        {
            statue = s.Add("statue", new Vector3(10, 0, 10), Quaternion.Identity).Transform;
            camera.lookAt = statue;
            s.Add("track", track);
            var rail = s.Add("cart", cart);
            s.Add("dolly camera", camera);
            s.Add("main camera", new Camera(), brain);
            var clip = new Engine.Animation.AnimationClip("push").Float("", "cart.position",
                Engine.Animation.Curve.Linear((0, 0), (1, 2)), (o, v) => o.Get<DollyCart>()!.position = v);
            var sequence = new Sequence("push");
            // The cart's object is handed over as the track's target here, so no later SetBinding
            // is needed.
            sequence.Animation("cart", clip, rail);
            director.Sequence = sequence;
            s.Add("sequence", director);
        });
        stage.Frames(1);

        // Its first step shows the start, so the play position reaches 0.5 s in the 31st frame: waypoint 1.
        director.Play();
        stage.Frames(31);
        Assert.Equal(1, cart.position, 0.001f);
        // Waypoint 1 plus the offset of one metre up. Clip, cart, virtual camera and brain must
        // update in that order within the frame: the cart covers about 0.03 of a waypoint per
        // frame, roughly a third of a metre, so a link running one frame late would miss the
        // tolerance.
        Assert.True(Vector3.Distance(new Vector3(10, 3, 0), brain.Transform.Position) < 0.001f);
        var toStatue = Vector3.Normalize(statue!.Position - brain.Transform.Position);
        Assert.True(Vector3.Dot(toStatue, brain.Transform.Forward) > 0.9999f);
    }
}
