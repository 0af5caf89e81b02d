/*
 * Checks how a tree of panel elements is laid out, styled and drawn on a canvas. Each test builds
 * its elements, hands them to Open, and reads the results once a frame has run. Element layouts
 * are relative to the parent with y running down, while the canvas and the overlay's vertices have
 * y running up, so checks against those turn the height over. Later changes to styles, classes or
 * text show only after another frame.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Engine.UI.Panels;

namespace Veltra.Engine.Tests.UI.Panels;

public sealed class PanelDocumentTests
{
    /// <summary>A document on a 1920×1080 screen, built by <paramref name="build"/>; one frame has run.</summary>
    static (Stage Stage, PanelDocument Document) Open(Action<PanelDocument> build, StyleSheet? sheet = null)
    {
        PanelDocument document = null!;
        var stage = Stage.With(s =>
        {
            document = new PanelDocument { styleSheet = sheet };
            // The tree is filled before the document joins the scene, so the first frame already
            // lays out the whole of it. The caller owns the returned stage and has to dispose it.
            build(document);
            s.Add("Panel", document);
        });
        stage.Frames(1);
        return (stage, document);
    }

    [Fact]
    public void A_column_stacks_its_children_with_padding_and_gaps_and_the_growing_child_takes_the_spare_room()
    {
        var column = new PanelElement("Column") { style = { Width = 400, Height = 300, Padding = 10, Gap = 5 } };
        var header = new PanelElement("Header") { style = { Height = 40 } };
        var body = new PanelElement("Body") { style = { Grow = 1, Direction = FlexDirection.Row, Gap = 20 } };
        var left = new PanelElement("Left") { style = { Width = Length.Percent(25) } };
        var right = new PanelElement("Right") { style = { Grow = 1, Height = 50 } };
        body.Add(left);
        body.Add(right);
        column.Add(header);
        column.Add(body);
        var (stage, document) = Open(d => d.Root.Add(column));
        using (stage)
        {
            // Padding of 10 leaves 380 by 280 inside the column. The header takes 40 and the gap
            // 5, so the body starts at 10 + 40 + 5 = 55 and grows to the remaining 235.
            Assert.Equal(new UIRect(10, 10, 380, 40), header.Layout);
            Assert.Equal(new UIRect(10, 55, 380, 235), body.Layout);
            // A quarter of the body's 380 is 95, and with no height of its own the element
            // stretches to the full 235. Its neighbour starts after the gap at 95 + 20 = 115 and
            // grows to 380 - 115 = 265, but keeps its own height of 50.
            Assert.Equal(new UIRect(0, 0, 95, 235), left.Layout);
            Assert.Equal(new UIRect(115, 0, 265, 50), right.Layout);
            // The canvas sees the same place: the header's top left is 10 units in from the screen's top left.
            Assert.Equal(new Vector2(10, 1080 - 10 - 40), document.Q("Header")!.Object!.Get<RectTransform>()!.Rect.Min);
        }
    }

    [Theory]
    [InlineData(0f, 25f, 0f, 75f)]
    [InlineData(50f, 0f, 50f, 50f)]
    [InlineData(20f, 30f, 20f, 50f)]
    public void Percent_offsets_place_an_element_out_of_the_flow_by_fractions_of_its_parent(float top, float bottom, float expectedY, float expectedHeight)
    {
        // Top and Bottom are both set and Height is not, so the height is whatever lies between
        // them. With 20 and 30 percent of 200 the bar starts at 40, ends 60 above the bottom and
        // is 100 tall.
        var bar = new PanelElement("Bar") { style = { Absolute = true, Left = 2, Width = 10, Top = Length.Percent(top), Bottom = Length.Percent(bottom) } };
        var track = new PanelElement("Track") { style = { Width = 14, Height = 200 } };
        // Takes up the first 30 units of the flow; a bar that was still in the flow would start
        // below it.
        track.Add(new PanelElement("Before") { style = { Height = 30 } });
        track.Add(bar);
        var (stage, _) = Open(d => d.Root.Add(track));
        using (stage)
            Assert.Equal(new UIRect(2, expectedY * 2, 10, expectedHeight * 2), bar.Layout);
    }

    [Fact]
    public void Classes_style_in_order_under_the_elements_own_style_and_a_hidden_element_leaves_the_flow()
    {
        var sheet = new StyleSheet();
        sheet["Line"].Height = 2;
        sheet["Line"].Background = Color.White;
        sheet["Thick"].Height = 6;
        var column = new PanelElement("Column") { style = { Width = 100 } };
        var thin = new PanelElement("Thin");
        var thick = new PanelElement("Thick");
        var own = new PanelElement("Own") { style = { Height = 9 } };
        var gone = new PanelElement("Gone") { style = { Height = 50, Display = false } };
        // Line goes on before Thick, and the later class wins: 6 replaces 2. Own carries both
        // classes too, yet its own height of 9 beats them.
        foreach (var e in new[] { thin, thick, own }) e.AddToClassList("Line");
        thick.AddToClassList("Thick");
        own.AddToClassList("Thick");
        column.Add(thin);
        column.Add(gone);
        column.Add(thick);
        column.Add(own);
        var (stage, document) = Open(d => d.Root.Add(column), sheet);
        using (stage)
        {
            // The hidden element comes second in the column but adds nothing: thin ends at 2,
            // where thick starts, and thick ends at 2 + 6 = 8.
            Assert.Equal([0f, 2f, 8f], new[] { thin, thick, own }.Select(e => e.Layout.Y));
            Assert.Equal([2f, 6f, 9f], new[] { thin, thick, own }.Select(e => e.Layout.Height));
            Assert.False(gone.Object!.ActiveSelf);
            Assert.Equal(Color.White, thin.Object!.Get<Image>()!.color);

            // A change to the sheet or to a class list lays the panel out again.
            sheet["Line"].Height = 3;
            thin.RemoveFromClassList("Line");
            gone.style.Display = true;
            stage.Frames(1);
            // Without its class, thin has no height left, so the element now shown again starts at
            // y 0 and takes its full 50.
            Assert.Equal(0, thin.Layout.Height);
            Assert.Equal(new UIRect(0, 0, 100, 50), gone.Layout);
            Assert.True(gone.Object.ActiveSelf);
            Assert.Same(own, document.Q("Own"));
            // The name matches but the type does not, and a query needs both.
            Assert.Null(document.Q<PanelLabel>("Own"));
        }
    }

    [Fact]
    public void Labels_fit_their_words_buttons_raise_clicked_and_opacity_fades_what_is_inside()
    {
        int clicks = 0;
        var row = new PanelElement("Row") { style = { Direction = FlexDirection.Row, Opacity = 0.5f } };
        var label = new PanelLabel("Reading", "12.34") { style = { FontSize = 40 } };
        var button = new PanelButton("Next", ">") { style = { Width = 56, Background = InterfaceStyle.Control } };
        button.clicked += () => clicks++;
        row.Add(label);
        row.Add(button);
        var (stage, _) = Open(d => d.Root.Add(row));
        using (stage)
        {
            // Five characters of the headless box typeface at 0.6 of 40 come to about 120 wide,
            // well within these loose bounds.
            Assert.InRange(label.Layout.Width, 60, 160);
            Assert.InRange(label.Layout.Height, 30, 60);
            // The row has no gap, so the button starts exactly where the label ends.
            Assert.Equal(label.Layout.Width, button.Layout.X);
            button.Control!.Press();
            Assert.Equal(1, clicks);
            Assert.Equal(0.5f, row.Object!.Get<CanvasGroup>()!.alpha);

            label.text = "1234.56";
            // Layout still holds the width of the old words here, because the new text is measured
            // in the next frame.
            float before = label.Layout.Width;
            stage.Frames(1);
            Assert.True(label.Layout.Width > before);
        }
    }

    /// <summary>
    /// Fills its box with one half-transparent triangle and keeps the size it was given, so a test
    /// can compare that size with the style.
    /// </summary>
    sealed class Triangle : MeshElement
    {
        public Vector2 DrawnSize;

        public Triangle() : base("Triangle") => generateVisualContent = Draw;

        void Draw(MeshContext context)
        {
            DrawnSize = context.Size;
            var s = context.Size;
            var white = new Color32(255, 255, 255, 128);
            // The corners are top left, top right and bottom right, in element units with y
            // running down. The test reads them back in this order.
            context.Write([new(Vector2.Zero, white), new(new Vector2(s.X, 0), white), new(s, white)], [0, 1, 2]);
        }
    }

    [Fact]
    public void A_mesh_element_draws_its_own_triangles_from_its_top_left_in_window_pixels()
    {
        var triangle = new Triangle { style = { Absolute = true, Left = 100, Top = 50, Width = 200, Height = 80 } };
        var (stage, _) = Open(d => d.Root.Add(triangle));
        using (stage)
        {
            // The headless window is 1280×720: two thirds of a pixel per canvas unit.
            Assert.Equal(new Vector2(200, 80), triangle.DrawnSize, new Vector2Comparer(0.01f));
            var overlay = stage.World.Interface.Overlay;
            // The triangle is the last thing drawn, so the final three indices are its corners. At
            // k = 2/3 the first corner, (100, 1030) in canvas units, lands at about (66.7, 686.7)
            // in pixels.
            var drawn = overlay.Indices.TakeLast(3).Select(i => overlay.Vertices[i].Position).ToArray();
            float k = stage.Platform.Window.PixelWidth / 1920f;
            Assert.Equal(new Vector2(100 * k, (1080 - 50) * k), drawn[0], new Vector2Comparer(0.01f));
            Assert.Equal(new Vector2(300 * k, (1080 - 130) * k), drawn[2], new Vector2Comparer(0.01f));
            Assert.Equal(128, overlay.Vertices[overlay.Indices[^1]].Color.A);
        }
    }

    /// <summary>
    /// Treats vectors as equal when they lie within the tolerance, which absorbs rounding from the
    /// scale of two thirds.
    /// </summary>
    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearby coordinates would hash
        /// differently, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
