using System.Numerics;

namespace Veltra.Engine.UI;

/// <summary>A glyph and the bottom-left corner of its bitmap on the screen, in whole pixels.</summary>
readonly record struct PlacedGlyph(Glyph Glyph, Vector2 Origin);
