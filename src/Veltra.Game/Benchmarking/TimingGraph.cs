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
            for (int k = from; k < to; k++) d = MathF.Max(d, TimingColors.Fraction(values[k], maximum));
            heights[i] = MathF.Min(d, 1);
        }
    }
}
