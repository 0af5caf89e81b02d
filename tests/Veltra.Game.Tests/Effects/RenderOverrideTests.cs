/*
 * Checks components that move transforms for drawing or in answer to other transforms: a wobble, a
 * two-target constraint, an up vector and a shrunken sky set. The tests build a small stage, step
 * whole frames and compare transforms with worked values. For the wobble and the sky, a handler on
 * the renderer's CameraBegins list records the pose during drawing, and reads after the frames
 * show the rest pose. Both reads are needed, since neither alone tells a temporary override from a
 * lasting change.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Effects;

namespace Veltra.Game.Tests.Effects;

public sealed class RenderOverrideTests
{
    /// <summary>A stage with a camera, and a probe that records a value as that camera begins to draw.</summary>
    static Stage WithCamera(Action<SceneBuilder> build)
    {
        // The stage has already run one frame when a test receives it, so handlers and stepped
        // frames come on top of that. The caller owns the stage and disposes it.
        var stage = Stage.With(s =>
        {
            build(s);
            s.Add("Camera", new Camera());
        });
        stage.Frames(1);
        return stage;
    }

    [Fact]
    public void A_wobble_shows_only_in_the_drawing_and_leaves_the_rest_pose_to_everyone_else()
    {
        Wobble? wobble = null;
        using var stage = WithCamera(s => wobble = s.Add("Prop", new Vector3(1, 2, 3), Quaternion.Identity, new Wobble { scaleJitter = true, scale = 2, speed = 5 }).Get<Wobble>());
        var drawn = new List<Vector3>();
        // The handler runs inside the frame, while the assertions on the transform run between
        // frames, so the two see different poses of one object.
        stage.World.Renderer.CameraBegins.Add(_ => drawn.Add(wobble!.Transform.Position));
        stage.Frames(30);
        Assert.Equal(new Vector3(1, 2, 3), wobble!.Transform.Position);
        Assert.Equal(Vector3.One, wobble.Transform.LocalScale);
        // One sample more than a centimetre off is enough, because a wobble may pass close to its
        // rest pose on some frames.
        Assert.Contains(drawn, p => Vector3.Distance(p, new Vector3(1, 2, 3)) > 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_constraint_puts_its_pivot_on_its_owner_at_no_weight_and_on_the_first_constraint_at_full_weight(float weight)
    {
        TransformConstraint? constraint = null;
        using var stage = WithCamera(s =>
        {
            var a = s.Add("A", new Vector3(5, 0, 0), Rotation.About(Axis.Up, 90));
            a.Transform.LocalScale = new Vector3(2);
            var b = s.Add("B", new Vector3(0, 5, 0), Quaternion.Identity);
            var pivot = s.Add("Pivot");
            constraint = s.Add("Owner", new Vector3(0, 0, 1), Rotation.About(Axis.Right, 30), new TransformConstraint
            {
                pivot = pivot.Transform,
                constraintA = a.Transform,
                constraintB = b.Transform,
                blendTotal = weight,
                blendPosition = 1,
                blendRotation = 1,
                blendScale = 1,
            }).Get<TransformConstraint>();
        });
        stage.Frames(1);
        var pivot = constraint!.pivot!;
        // At weight 0 the pivot must match the owner at (0, 0, 1), and at weight 1 it must match A
        // at (5, 0, 0), so B never serves as the goal.
        var goal = weight == 0 ? constraint.Transform : constraint.constraintA!;
        Assert.True(Vector3.Distance(goal.Position, pivot.Position) < 1e-4f);
        Assert.True(Rotation.Angle(goal.Rotation, pivot.Rotation) < 0.01f);
        // A was scaled to 2 and the owner kept 1, so the scale also tells which of them the pivot
        // followed.
        Assert.Equal(weight == 0 ? Vector3.One : new Vector3(2), pivot.LocalScale);
    }

    [Fact]
    public void A_constraint_with_one_target_and_an_up_vector_with_no_parent_leave_their_objects_alone()
    {
        TransformConstraint? constraint = null;
        SimpleUpvector? up = null;
        using var stage = WithCamera(s =>
        {
            var a = s.Add("A", new Vector3(5, 0, 0), Quaternion.Identity);
            var pivot = s.Add("Pivot", new Vector3(0, 9, 0), Quaternion.Identity);
            // With constraintB left unset, full weight must still not pull the pivot from (0, 9,
            // 0) to A at (5, 0, 0).
            constraint = s.Add("Owner", new TransformConstraint { pivot = pivot.Transform, constraintA = a.Transform, blendTotal = 1, blendPosition = 1 }).Get<TransformConstraint>();
            up = s.Add("Loose", Vector3.Zero, Rotation.About(Axis.Up, 45), new SimpleUpvector { upVectorGoal = a.Transform }).Get<SimpleUpvector>();
        });
        stage.Frames(3);
        Assert.Equal(new Vector3(0, 9, 0), constraint!.pivot!.Position);
        Assert.True(Rotation.Angle(Rotation.About(Axis.Up, 45), up!.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void An_up_vector_aims_along_its_parent_with_its_up_towards_the_goal()
    {
        SimpleUpvector? up = null;
        using var stage = WithCamera(s =>
        {
            var goal = s.Add("Goal", new Vector3(10, 0, 0), Quaternion.Identity);
            var parent = s.Add("Parent");
            // The child shares its parent's position, so the goal lies straight along +X from it
            // and the expected up is exactly Axis.Right.
            up = parent.AddChild("Aimed").Add(new SimpleUpvector { upVectorGoal = goal.Transform });
        });
        stage.Frames(2);
        Assert.True(Vector3.Dot(up!.Transform.Forward, Axis.Forward) > 0.999f);
        Assert.True(Vector3.Dot(up.Transform.Up, Axis.Right) > 0.999f);
    }

    [Fact]
    public void The_sky_set_is_shrunk_and_placed_for_each_camera_only_while_it_draws()
    {
        _3DSkybox? sky = null;
        using var stage = Stage.With(s =>
        {
            sky = s.Add("Set").Add(new _3DSkybox { scale = 64 });
            s.Add("Eye", new Vector3(640, 64, 0), Quaternion.Identity, new Camera());
        });
        stage.Frames(1);
        var seen = Vector3.Zero;
        var seenScale = Vector3.Zero;
        // Added after a first frame, so handlers that objects put in the list during that frame
        // stand ahead of this one.
        stage.World.Renderer.CameraBegins.Add(_ => (seen, seenScale) = (sky!.Transform.Position, sky.Transform.LocalScale));
        stage.Frames(2);
        // Shrinking the set about the eye moves its origin to eye - eye / 64: 640 - 10 = 630 and
        // 64 - 1 = 63.
        Assert.True(Vector3.Distance(new Vector3(630, 63, 0), seen) < 1e-3f, $"{seen}");
        Assert.Equal(Vector3.One / 64, seenScale);
        Assert.Equal(Vector3.Zero, sky!.Transform.Position);
        Assert.Equal(Vector3.One, sky.Transform.LocalScale);
    }
}
