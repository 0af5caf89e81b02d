using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;

namespace Veltra.Content.Hub;

/// <summary>
/// One portal of the hub: where its screen stands (its yaw looks from the player into the screen), its size in
/// metres, the colour of its edge and dissolve, and the scene it leads to. <see cref="Glass"/> is the scene's own
/// screen surface, framed by the scene, when it draws one: the portal shows its picture there instead of building a
/// glass and frame of its own. <see cref="Look"/> makes the destination's grade, which the view takes on as the
/// transition runs, so that arrival finds the view already graded as the destination grades it.
/// </summary>
public sealed record PortalPlace(HubPlace Place, float Width, float Height, Color Edge, string Destination, MeshRenderer? Glass = null, Func<Volume>? Look = null);
