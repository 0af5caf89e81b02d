using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI.Panels;

/// <summary>A vertex of an element's own mesh: canvas units from the element's top left, y down, and a tint.</summary>
public readonly record struct PanelVertex(Vector2 Position, Color32 Tint);
