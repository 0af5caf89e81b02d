using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>A glyph in the atlas: its page and place there, and its measures in pixels.</summary>
readonly record struct Glyph(Texture? Page, int Width, int Height, int Left, int Top, float Advance, Vector2 UvMin, Vector2 UvMax);
