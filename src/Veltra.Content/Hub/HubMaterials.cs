using Veltra.Engine.Rendering;
using Veltra.Game.Hub;

namespace Veltra.Content.Hub;

/// <summary>The hub's own materials: screens, rings, the dissolve and the dark metal of frames and panels.</summary>
internal static class HubMaterials
{
    /// <summary>The screen's on amount, 0..1, animated by its animator.</summary>
    public const string ScreenOn = "_ScreenOn";

    static Shader? screen, ring, dissolve;

    static Shader ScreenShader => screen ??= Shader.FromResource(typeof(HubMaterials).Assembly, "PortalScreen.glsl", Shader.ForwardPass);

    static Shader RingShader => ring ??= Shader.FromResource(typeof(HubMaterials).Assembly, "PanelRing.glsl", Shader.ForwardPass);

    static Shader DissolveShader => dissolve ??= Shader.FromResource(typeof(HubMaterials).Assembly, "TransitionDissolve.glsl", Shader.ForwardPass);

    /// <summary>
    /// Satin bronze, for frames, pedestals and heads: light enough to take the room's light and the sky's sheen,
    /// so that it reads as metal in the hall's shade rather than as a black cut-out.
    /// </summary>
    public static Material Frame { get; } = Metal();

    static Material Metal()
    {
        var material = new Material(Shader.Lit, "Portal metal");
        material.SetColor("_BaseColor", Color.FromHex(0xA8926F));
        material.SetFloat("_Metallic", 0.3f);
        material.SetFloat("_Roughness", 0.42f);
        return material;
    }

    /// <summary>A screen's own material: each portal has its edge colour.</summary>
    /// <summary>
    /// A screen edged in <paramref name="edge"/>. Off, it shows <paramref name="standby"/>'s picture and colour (the
    /// scene's own glass), or else dark glass faintly tinted with the edge's colour.
    /// </summary>
    public static Material Screen(Color edge, Material? standby = null)
    {
        var material = standby is null ? new Material(ScreenShader, "Portal screen") : new Material(standby, "Portal screen") { Shader = ScreenShader };
        if (standby is null) material.SetColor("_BaseColor", edge * 0.075f);
        material.SetColor(ScreenController.TransitionEdgeColor, edge);
        material.SetFloat(ScreenOn, 0);
        return material;
    }

    public static Material Ring(Color edge)
    {
        var material = new Material(RingShader, "Panel ring");
        material.SetColor("_BaseColor", edge);
        material.SetFloat(LoadingRing.Fill, 0);
        return material;
    }

    /// <summary>The full-screen dissolve, drawn by the transition effect.</summary>
    public static Material Dissolve() => new(DissolveShader, "Transition dissolve");
}
