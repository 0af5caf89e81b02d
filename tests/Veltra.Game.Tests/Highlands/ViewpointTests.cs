/*
 * Covers the viewpoint pieces of the Highlands scene: the order of notes, the caption card that
 * follows the camera, the switch between two camera rigs, and the guard that keeps a flyer over
 * the terrain. Apart from the plain sorting test, each builds a stage, moves an object or calls
 * the component, and reads the result after stepping time. The caption test is one continuous run,
 * so its later steps depend on the fade left by the earlier ones.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Highlands;

namespace Veltra.Game.Tests.Highlands;

public sealed class ViewpointTests
{
    [Theory]
    [InlineData(1, "b", 2, "a", -1)]
    [InlineData(3, "a", 2, "z", 1)]
    [InlineData(2, "Zebra", 2, "apple", -1)]
    [InlineData(2, "apple", 2, "Zebra", 1)]
    [InlineData(4, "Same", 4, "Same", 0)]
    public void Notes_sort_by_number_then_by_headline_with_capitals_first(int id, string headline, int otherId, string otherHeadline, int sign)
    {
        var note = new SceneAnnotation { id = id, headline = headline };
        var other = new SceneAnnotation { id = otherId, headline = otherHeadline };
        // Just the sign counts, as CompareTo promises no particular size. "Zebra" precedes "apple"
        // because 'Z' is 90 and 'a' is 97, and the first two cases show the number outranking the
        // headline.
        Assert.Equal(sign, Math.Sign(note.CompareTo(other)));
        Assert.Equal("Headline Goes Here", new SceneAnnotation().headline);
    }

    [Fact]
    public void Arriving_at_a_viewpoint_fades_in_its_numbered_note_and_leaving_fades_it_out()
    {
        Camera? camera = null;
        Text? headline = null, body = null;
        CanvasGroup? group = null;
        using var stage = Stage.With(s =>
        {
            s.Add("Lake", new Vector3(0, 0, 100), Quaternion.Identity, new SceneAnnotation { id = 2, headline = "Lake", textAsset = new TextAsset("lake", "Still water.") });
            s.Add("Mouth", new Vector3(0, 0, 0), Quaternion.Identity, new SceneAnnotation { id = 1, headline = "Mouth" });
            // At z = 300 the eye is 200 from the nearer note, well outside the radius of 40, so
            // the card starts hidden.
            camera = s.Add("Eye", new Vector3(0, 0, 300), Quaternion.Identity, new Camera()).Get<Camera>();
            camera!.Object.Tag = Camera.MainCameraTag;
            var card = s.Add("Card");
            group = card.Add(new CanvasGroup());
            headline = card.AddChild("Headline").Add(new Text());
            body = card.AddChild("Body").Add(new Text());
            card.Add(new AnnotationCaption { headline = headline, body = body, group = group, radius = 40, fade = 0.5f });
        });
        stage.Frames(2);
        Assert.Equal(0, group!.alpha);
        camera!.Transform.Position = new Vector3(0, 0, 110);
        // The eye is now 10 from Lake, and 0.6 seconds outlasts the 0.5 second fade, so alpha has
        // reached exactly 1.
        stage.Seconds(0.6);
        Assert.Equal(("2  Lake", "Still water.", 1f), (headline!.text, body!.text, group.alpha));
        camera.Transform.Position = new Vector3(0, 0, 5);
        stage.Seconds(0.3);
        // The lake's note fades before the mouth's takes the card.
        Assert.Equal("2  Lake", headline.text);
        // After 0.3 of the 0.5 seconds about 0.4 of the alpha is left. The upper bound leaves room
        // for a few frames of delay.
        Assert.InRange(group.alpha, 0, 0.6f);
        // Together with the 0.3 seconds before, this makes 1.1, enough for a full fade out and a
        // full fade in.
        stage.Seconds(0.8);
        // Mouth has no textAsset, so its body must be empty and not keep Lake's text.
        Assert.Equal(("1  Mouth", "", 1f), (headline.text, body.text, group.alpha));
    }

    [Fact]
    public void The_view_switch_shows_one_rig_at_a_time_and_its_button_names_the_other()
    {
        SceneObject? flight = null, dolly = null;
        ViewSwitch? views = null;
        Text? label = null;
        using var stage = Stage.With(s =>
        {
            flight = s.Add("Flight");
            dolly = s.Add("Dolly");
            label = s.Add("Label").Add(new Text());
            views = s.Add("Views").Add(new ViewSwitch { flight = flight, dolly = dolly, label = label });
        });
        stage.Frames(1);
        Assert.Equal((true, false, "Dolly"), (flight!.ActiveSelf, dolly!.ActiveSelf, label!.text));
        views!.Toggle();
        // Read straight after Toggle with no frame between, so the switch has to take effect
        // within the call.
        Assert.Equal((false, true, "Free flight"), (flight.ActiveSelf, dolly.ActiveSelf, label.text));
    }

    [Fact]
    public void A_flyer_is_held_above_the_ground_and_inside_the_terrain_s_margin()
    {
        SceneObject? flyer = null;
        using var stage = Stage.With(s =>
        {
            var data = new TerrainData(200, 3);
            data.SetHeights((x, z) => x * 0.1f);
            var terrain = s.Add("Ground").Add(new Terrain { data = data });
            flyer = s.Add("Flyer", new Vector3(150, 0, -30), Quaternion.Identity, new StayAboveTerrain { terrain = terrain, clearance = 2, margin = 20 });
        });
        stage.Frames(1);
        // The margin of 20 brings z from -30 to 20 and leaves x at 150, where the ground is 150 *
        // 0.1 = 15. Adding the clearance of 2 gives 17.
        Assert.True(Vector3.Distance(new Vector3(150, 17, 20), flyer!.Transform.Position) < 1e-3f, $"{flyer.Transform.Position}");
        flyer.Transform.Position = new Vector3(100, 50, 100);
        stage.Frames(1);
        // The ground here is 10, so the lowest allowed height is 12. A flyer at 50 is not pulled
        // down to it.
        Assert.Equal(new Vector3(100, 50, 100), flyer.Transform.Position);
    }
}
