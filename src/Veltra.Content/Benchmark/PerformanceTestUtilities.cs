using Benchmarking;
using Veltra.Engine.UI.Panels;

namespace Veltra.Content.Benchmark;

static class PerformanceTestUtilities
{
    /// <summary>Shows a record's value in the type on display, with two decimals, in its threshold colour.</summary>
    public static void Set(PanelLabel label, FrameData value)
    {
        label.text = value.GetValueString(PerformanceTest.displayedDataType);
        label.style.Color = PerformanceTest.GetColorForFrameData(value);
    }
}
