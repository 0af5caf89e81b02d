using System.Globalization;

namespace Ulvane.Zephrin.Interface;

/// <summary>The engine's time scale, whoever set it.</summary>
public sealed class TextTimescale : ElementText
{
    protected override void Tick() => Write("Timescale : " + Clock.TimeScale.ToString("0.##", CultureInfo.CurrentCulture));
}
