using System.Globalization;

namespace Ulvane.Zephrin.Interface;

/// <summary>The engine's time scale, whoever set it, in the device's number format.</summary>
public sealed class TextTimescale : ElementText
{
    protected override void Tick() => Write("Timescale : " + Clock.TimeScale.ToString(CultureInfo.CurrentCulture));
}
