namespace Veltra.Engine.Platform;

/// <summary>Draws the glyphs of the interface's typeface.</summary>
public interface IFontRasterizer : IDisposable
{
    /// <summary>The typeface's family name.</summary>
    string Family { get; }
}
