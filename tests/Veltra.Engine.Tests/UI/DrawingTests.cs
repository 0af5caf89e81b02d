/*
 * Tests what the interface draws by reading its overlay, the list of vertices, indices and
 * commands built for a frame. Each test puts panels or a button on a canvas, lets frames run after
 * a change, and checks positions, colours or counts in the new list. Panels are centred, so at the
 * default 1920 by 1080 their edges follow from the centre (960, 540) and half their size.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

public sealed class DrawingTests
{
    static readonly Color Smoke = new(0.02f, 0.02f, 0.03f, 0.75f);

    /// <summary>
    /// Returns the Image, from which a caller can reach the object to add more components or set
    /// the colour.
    /// </summary>
    static Image AddPanel(SceneObject parent, Vector2 size, float radius = 12) =>
        parent.AddChild("Panel").Add(RectTransform.At(new Vector2(0.5f), Vector2.Zero, size)).Object.Add(new Image { color = Smoke, cornerRadius = radius });

    /// <summary>
    /// Follows the command's slice of the index list to its vertices, so a vertex shared by several
    /// triangles comes up more than once.
    /// </summary>
    static IEnumerable<OverlayVertex> VerticesOf(OverlayList list, OverlayCommand command) =>
        list.Indices.Skip(command.FirstIndex).Take(command.IndexCount).Select(i => list.Vertices[i]);

    [Fact]
    public void A_rounded_panel_is_triangles_inside_its_rectangle_with_an_edge_that_fades_out()
    {
        using var screen = Screen.With(c => AddPanel(c, new Vector2(400, 200)));
        var list = screen.Interface.Overlay;
        var command = Assert.Single(list.Commands);
        Assert.Null(command.Texture);
        Assert.Equal(OverlayMode.Image, command.Mode);
        Assert.Equal(new Vector4(0, 0, 1920, 1080), command.Clip);

        var vertices = VerticesOf(list, command).ToList();
        // A 400 by 200 panel spans 760 to 1160 and 440 to 640. The half pixel beyond it makes room
        // for the soft edge.
        Assert.All(vertices, v =>
        {
            Assert.InRange(v.Position.X, 760 - 0.5f, 1160 + 0.5f);
            Assert.InRange(v.Position.Y, 440 - 0.5f, 640 + 0.5f);
        });
        // No vertex sits on the square corner: it is rounded off.
        Assert.DoesNotContain(vertices, v => Vector2.Distance(v.Position, new Vector2(760, 440)) < 3);
        var solid = Smoke.ToColor32();
        Assert.Contains(vertices, v => v.Color == solid);
        // The edge fades by alpha alone: its outer vertices keep the panel's colour with alpha 0.
        Assert.Contains(vertices, v => v.Color == solid with { A = 0 });
    }

    [Fact]
    public void A_canvas_group_fades_everything_below_it_and_at_zero_draws_nothing()
    {
        CanvasGroup group = null!;
        using var screen = Screen.With(c =>
        {
            group = c.Add(new CanvasGroup { alpha = 0.5f });
            AddPanel(c, new Vector2(100, 100), radius: 0);
        });
        // The panel's own alpha is multiplied by the group's: 0.75 × 0.5 × 255 is 95.6, rounded to
        // 96. With square corners there is no fading edge, so every vertex has this value.
        Assert.All(screen.Interface.Overlay.Vertices, v => Assert.Equal((byte)Math.Round(0.75f * 0.5f * 255), v.Color.A));
        group.alpha = 0;
        screen.Stage.Frames(1);
        // At zero the panel is left out altogether, not drawn with invisible triangles.
        Assert.Empty(screen.Interface.Overlay.Commands);
    }

    /// <summary>
    /// The canvas to be drawn first is made last, so creation order would give the opposite result.
    /// </summary>
    [Fact]
    public void Canvases_draw_in_sort_order_whatever_order_they_were_made_in()
    {
        using var screen = Screen.With(c => AddPanel(c, new Vector2(100, 100), radius: 0).color = Color.White);
        screen.Canvas.sortOrder = 3;
        var below = screen.Stage.World.CreateObject("Below", null, new Canvas { sortOrder = -1 });
        AddPanel(below, new Vector2(100, 100), radius: 0).color = Color.Black;
        screen.Stage.Frames(1);
        // Distinct keeps the order of first appearance, so the colours come out in the order in
        // which the canvases were drawn.
        var colours = screen.Interface.Overlay.Vertices.Select(v => v.Color).Distinct().ToList();
        Assert.Equal([Color.Black.ToColor32(), Color.White.ToColor32()], colours);
    }

    [Fact]
    public void An_outline_can_be_switched_on_and_off_at_run_time()
    {
        Image panel = null!;
        using var screen = Screen.With(c => panel = AddPanel(c, new Vector2(200, 100)));
        int plain = screen.Interface.Overlay.Vertices.Count;
        var outline = panel.Object.Add(new Outline { color = Color.White, width = 3 });
        screen.Stage.Frames(1);
        var vertices = screen.Interface.Overlay.Vertices;
        Assert.True(vertices.Count > plain);
        // The ring lies outside the panel, up to its width beyond the edge.
        Assert.Contains(vertices, v => v.Color == Color32.White && v.Position.X < 860 - 2);
        outline.Enabled = false;
        screen.Stage.Frames(1);
        Assert.Equal(plain, screen.Interface.Overlay.Vertices.Count);
    }

    [Fact]
    public void A_hovered_button_is_drawn_brighter_and_a_pressed_one_darker()
    {
        Button button = null!;
        using var screen = Screen.With(c => button = Screen.AddButton(c, "Play", Vector2.Zero));
        var graphic = button.Get<Image>()!;
        // Clears the selection so that the normal colour is read with the button neither selected
        // nor hovered.
        screen.Interface.Select(null);
        // Ten frames before each reading give the change of tint time to show.
        screen.Stage.Frames(10);
        float normal = graphic.DrawnColor.R;
        screen.MoveTo(Screen.Centre());
        screen.Stage.Frames(10);
        float hover = graphic.DrawnColor.R;
        screen.Press(Screen.Centre());
        screen.Stage.Frames(10);
        float pressed = graphic.DrawnColor.R;
        Assert.True(hover > normal * 1.3f, $"hover {hover} against {normal}");
        Assert.True(pressed < normal, $"pressed {pressed} against {normal}");
    }
}
