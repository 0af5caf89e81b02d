using System.Numerics;
using Veltra.Engine.UI;

namespace Veltra.Content.Benchmark;

/// <summary>
/// Where the results panel puts its parts, in canvas units at the 1920×1080 reference: the panel and its rows are
/// built from these lengths, and the playthroughs aim their clicks with them.
/// </summary>
public static class BenchmarkLayout
{
    /// <summary>From the screen's top and right edges to the panel.</summary>
    public const float Margin = 24;

    public const float Width = 520;

    public static readonly float Padding = InterfaceStyle.Space(5), Gap = InterfaceStyle.Space(3);

    public const float HeaderHeight = 40, ReadingHeight = 60, FooterHeight = 48, CloseWidth = 160;

    /// <summary>Between rows, and inside a row between its lines.</summary>
    public static readonly float RowGap = InterfaceStyle.Space(2), RowPadding = InterfaceStyle.Space(3);

    public const float HeadingHeight = 32, ProgressHeight = 4, BodyHeight = 84, CancelWidth = 76;

    /// <summary>A row's height, with its statistics and graph shown or, before its stage has begun, without.</summary>
    public static float RowHeight(bool expanded) =>
        2 * RowPadding + HeadingHeight + RowGap + ProgressHeight + (expanded ? RowGap + BodyHeight : 0);

    /// <summary>The centre of row <paramref name="row"/>'s Skip or Stop, given which rows show their statistics.</summary>
    public static Vector2 CancelButton(IReadOnlyList<bool> expanded, int row)
    {
        float top = ListTop + Enumerable.Range(0, row).Sum(i => RowHeight(expanded[i]) + RowGap) + RowPadding + HeadingHeight / 2;
        return FromTopRight(Padding + RowPadding + CancelWidth / 2, top);
    }

    /// <summary>The centre of the close button under the rows.</summary>
    public static Vector2 CloseButton(IReadOnlyList<bool> expanded)
    {
        float list = expanded.Sum(RowHeight) + Math.Max(0, expanded.Count - 1) * RowGap;
        return FromTopRight(Padding + CloseWidth / 2, ListTop + list + Gap + FooterHeight / 2);
    }

    static float ListTop => Margin + Padding + HeaderHeight + Gap + ReadingHeight + Gap;

    /// <summary>A point <paramref name="x"/> in from the panel's right edge and <paramref name="y"/> down from the screen's top.</summary>
    static Vector2 FromTopRight(float x, float y) => new(1920 - Margin - x, 1080 - y);
}
