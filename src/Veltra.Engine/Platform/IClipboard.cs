namespace Veltra.Engine.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or the empty string when it holds none.</summary>
    string Text { get; set; }
}
