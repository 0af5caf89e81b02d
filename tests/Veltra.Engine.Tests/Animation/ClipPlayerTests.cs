/*
 * Plays a half-second clip through a ClipPlayer on a headless stage, reading the target's rotation
 * and a count of the clip's end event to show that it stops, holds its pose and can be replayed.
 */
using Veltra.Engine.Animation;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    [Fact]
    public void A_clip_set_and_played_runs_to_its_end_once_and_holds_the_last_pose()
    {
        int falls = 0;
        var down = new AnimationClip("down")
            .Rotation("", Curve.Linear((0, 0), (0.5f, 90)), Curve.Constant(0), Curve.Constant(0))
            .Event(0.5f, "fallen", _ => falls++);
        var player = new ClipPlayer { playOnCreate = false };
        SceneObject? target = null;
        using var stage = Stage.With(s => target = s.Add("target", player));
        stage.Frames(1);

        player.Clip = down;
        player.Play();
        Assert.True(player.IsPlaying);
        stage.Seconds(0.25);
        // A quarter second is half the clip, so about 45°; the range allows for frame steps.
        Assert.InRange(target!.Transform.LocalEulerAngles.X, 40, 50);
        stage.Seconds(1);
        Assert.False(player.IsPlaying);
        Assert.Equal(90, target.Transform.LocalEulerAngles.X, 0.01f);
        Assert.Equal(1, falls);

        // Playing after the end starts from the beginning, so the end event is crossed a second
        // time.
        player.Play();
        stage.Seconds(1);
        Assert.Equal(2, falls);
    }
}
