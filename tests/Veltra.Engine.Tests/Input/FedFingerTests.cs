/*
 * Checks touches that game code feeds in during a frame instead of the platform sending them.
 * Feeder passes on the phase and position the test has set, then records what the touchscreen
 * shows, so the test steps one frame and reads the component's copy.
 */
using System.Numerics;
using Veltra.Engine.Input;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Input;

public sealed class FedFingerTests
{
    /// <summary>Feeds a finger from inside the frame, as a game's stand-in for a touch control does.</summary>
    sealed class Feeder : Component
    {
        public TouchPhase? phase;
        public Vector2 at;
        public List<Touch> seen = new();
        public Touch? primary;

        protected override void OnFrame()
        {
            // Feeding comes before reading, so the touch is visible in the same frame. Clearing
            // the phase afterwards sends each one once.
            if (phase is { } p) World.Input.Touchscreen.Feed(7, p, at);
            phase = null;
            seen.Clear();
            seen.AddRange(World.Input.Touchscreen.Touches);
            primary = World.Input.Touchscreen.PrimaryTouch;
        }
    }

    [Fact]
    public void A_fed_finger_shows_among_the_touches_as_it_moves_and_ends_but_is_never_the_pointer()
    {
        Feeder? feeder = null;
        using var stage = Stage.With(s => feeder = s.Add("Feeder", new Feeder()).Get<Feeder>());
        stage.Frames(1);
        feeder!.phase = TouchPhase.Began;
        feeder.at = new Vector2(500, 300);
        stage.Frames(1);
        var began = Assert.Single(feeder.seen);
        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Null(feeder.primary);
        // A fed finger does not make the touchscreen count as present.
        Assert.False(stage.World.Input.Touchscreen.Present);

        feeder.phase = TouchPhase.Moved;
        feeder.at = new Vector2(540, 310);
        stage.Frames(1);
        // (540, 310) − (500, 300) = (40, 10).
        Assert.Equal(new Vector2(40, 10), Assert.Single(feeder.seen).Delta);

        feeder.phase = TouchPhase.Ended;
        stage.Frames(1);
        Assert.Equal(TouchPhase.Ended, Assert.Single(feeder.seen).Phase);
        stage.Frames(1);
        Assert.Empty(feeder.seen);
    }
}
