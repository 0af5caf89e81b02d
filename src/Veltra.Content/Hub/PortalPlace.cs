using Veltra.Engine.Rendering;

namespace Veltra.Content.Hub;

/// <summary>
/// One portal of the hub: where its screen stands (its yaw looks from the player into the screen), its size in
/// metres, the colour of its edge and dissolve, and the scene it leads to.
/// </summary>
public sealed record PortalPlace(HubPlace Place, float Width, float Height, Color Edge, string Destination);
