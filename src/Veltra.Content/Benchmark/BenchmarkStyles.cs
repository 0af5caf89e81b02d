/*
 * Gives the results panel and its stage rows one shared look. Both put elements in the tree
 * through Add, which tags them with one of the class names, and Build fills in a rule under each
 * of those names for the panel's document to use. Positions and texts that differ from part to
 * part are set on the elements themselves.
 */
using Veltra.Content.Kit.Interface;
using Veltra.Engine.Rendering;
using Veltra.Engine.UI;
using Veltra.Engine.UI.Panels;

namespace Veltra.Content.Benchmark;

/// <summary>The results panel's style sheet: one class for each kind of part, in the interface's one look.</summary>
static class BenchmarkStyles
{
    public const string Panel = "Panel", Row = "StageRow", Line = "Line", Title = "Title", Caption = "Caption",
        Value = "Value", SmallButton = "SmallButton", Bar = "Bar", Fill = "Fill", StatLine = "StatLine", Graph = "Graph";

    /// <summary>The quartile bar's colour: the one accent of a panel otherwise in greys.</summary>
    public static readonly Color Accent = Color.FromHex(0x7FD8FF);

    /// <summary>Adds <paramref name="element"/> to <paramref name="parent"/>, of the class given if any, and returns it.</summary>
    public static T Add<T>(PanelElement parent, T element, string? className = null) where T : PanelElement
    {
        // Without a class the element is styled only by what its creator set on it, as the row's
        // Stats block is.
        if (className is not null) element.AddToClassList(className);
        parent.Add(element);
        return element;
    }

    public static StyleSheet Build()
    {
        var sheet = new StyleSheet();
        var panel = sheet[Panel];
        panel.Background = InterfaceStyle.Panel;
        panel.CornerRadius = InterfaceStyle.PanelRadius;
        // BenchmarkLayout adds up this same padding and gap to find the click points, so a literal
        // here would move the buttons away from them.
        panel.Padding = BenchmarkLayout.Padding;
        panel.Gap = BenchmarkLayout.Gap;

        var row = sheet[Row];
        row.Background = InterfaceStyle.Control;
        row.CornerRadius = InterfaceStyle.ControlRadius;
        row.Padding = BenchmarkLayout.RowPadding;
        row.Gap = BenchmarkLayout.RowGap;

        var line = sheet[Line];
        line.Direction = FlexDirection.Row;
        line.Gap = InterfaceStyle.Space(2);

        var title = sheet[Title];
        title.FontSize = 28;

        var caption = sheet[Caption];
        caption.FontSize = 15;
        caption.Color = InterfaceStyle.MutedText;

        var value = sheet[Value];
        value.FontSize = 20;

        var button = sheet[SmallButton];
        button.Background = Color.FromHex(0x2A303C, 0.95f);
        button.CornerRadius = 8;
        button.FontSize = InterfaceStyle.CaptionSize;
        button.TextAlign = TextAlignment.MiddleCenter;

        var bar = sheet[Bar];
        bar.Background = Widgets.Track;
        bar.CornerRadius = 3;

        var fill = sheet[Fill];
        // Pinned left and right but not vertically: StageRow sets Top and Bottom as percentages,
        // and the progress bar adds its own Width.
        fill.Absolute = true;
        fill.Left = 0;
        fill.Right = 0;
        fill.CornerRadius = 3;

        // Spans the graph's width; the row sets Bottom from the threshold's share of the maximum.
        var statLine = sheet[StatLine];
        statLine.Absolute = true;
        statLine.Left = 0;
        statLine.Right = 0;
        statLine.Height = 2;

        var graph = sheet[Graph];
        graph.Background = new Color(0, 0, 0, 0.35f);
        graph.CornerRadius = 4;
        return sheet;
    }
}
