namespace Benchmarking;

/// <summary>How a stage's frame values fold into the columns of its graph.</summary>
public static class TimingGraph
{
    /// <summary>
    /// Heights (0..1) of <paramref name="heights"/>.Length columns: each takes the largest value of the values that
    /// fall on it, so a spike shows however many frames share a column. Fewer than two values leave them as they are.
    /// </summary>
    public static void Fold(IReadOnlyList<float> values, float maximum, Span<float> heights)
    {
        int count = values.Count, n = heights.Length;
        if (count < 2 || n < 2) return;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            int from = (int)MathF.Floor(MathF.Max(t - 0.5f / n, 0) * count);
            int to = Math.Min(count, (int)MathF.Ceiling(MathF.Min(t + 0.5f / n, 1) * count));
            float d = 0;
            for (int k = from; k < to; k++) d = MathF.Max(d, Fraction(values[k], maximum));
            heights[i] = MathF.Min(d, 1);
        }
    }

    /// <summary>Fraction of a view's height at which a value sits against the view's maximum; 0 when the maximum is not positive.</summary>
    public static float Fraction(float value, float maximum) => maximum > 0 && float.IsFinite(value / maximum) ? value / maximum : 0;

    /// <summary>
    /// Which threshold lines show, from each one's height as a share of the graph: those inside it, less any that
    /// would stand within <paramref name="minimumGap"/> below a higher line shown, so that the lines crowded at the foot
    /// of a slow stage's graph do not run together into one stripe.
    /// </summary>
    public static void ShownLines(ReadOnlySpan<float> heights, float minimumGap, Span<bool> shown)
    {
        // The lines from the highest down; there are only a handful.
        Span<int> order = stackalloc int[heights.Length];
        for (int k = 0; k < order.Length; k++)
        {
            int at = k;
            for (; at > 0 && heights[order[at - 1]] < heights[k]; at--) order[at] = order[at - 1];
            order[at] = k;
        }
        float last = float.PositiveInfinity;
        foreach (int k in order)
        {
            shown[k] = heights[k] is > 0 and < 1 && last - heights[k] >= minimumGap;
            if (shown[k]) last = heights[k];
        }
    }
}
