using System.Numerics;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Actors;
using Veltra.Game.Effects;

namespace Veltra.Content.Cockpit;

/// <summary>
/// The player's escorts: two teal fighters flying the loop ahead of the player's ship, one to each side, in view
/// through the canopy. A cart on the loop paces the player's ship; each escort rides a cart of its own, kept a
/// fixed way ahead of that one.
/// </summary>
static class CockpitEscorts
{
    /// <summary>Each escort's lead over the player's ship along the loop, and its place beside the loop (metres, in the loop's axes).</summary>
    static readonly (float Ahead, Vector3 Beside)[] Places = [(38, new Vector3(10, 2.5f, 0)), (70, new Vector3(-16, 6, 0))];

    /// <summary>Builds the escorts and returns the cart that paces the player's ship, for the loop to move with it.</summary>
    public static DollyCart Build(SceneObject root, CockpitAssets assets)
    {
        var track = root.AddChild("Loop track").Add(new DollyTrack { waypoints = CockpitLayout.FlightPath, looped = true });
        var pace = root.AddChild("Pace cart").Add(new DollyCart { track = track });
        var hull = CockpitMaterials.Toon("Escort", Color.White);
        for (int i = 0; i < Places.Length; i++)
        {
            var (ahead, beside) = Places[i];
            var escort = root.AddChild($"Escort {i + 1}");
            var cart = escort.Add(new DollyCart { track = track });
            escort.Add(new DollyOffset { cart = cart, targetCart = pace, offset = ahead });
            var model = escort.AddChild("Model", beside);
            model.Add(new MeshRenderer { mesh = assets.Dart, material = hull, castShadows = false });
            // Riding a little loose in formation, as a pilot's hands would hold it.
            model.Add(new Wobble { scale = 1.2f, speed = 0.7f });
            var trail = model.AddChild("Trail", new Vector3(0, 0, CockpitMeshes.DartTail));
            trail.Add(new TrailRenderer { time = 0.6f, startWidth = 1, endWidth = 0.1f, startColor = CockpitPalette.Teal * 4, endColor = CockpitPalette.Teal.WithAlpha(0), minVertexDistance = 2 });
        }
        return pace;
    }
}
