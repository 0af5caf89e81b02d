using Veltra.Engine.Rendering;
using Veltra.Game.Hub;

namespace Veltra.Content.Hub;

/// <summary>The hub's own materials: screens, rings, the dissolve and the dark metal of frames and panels.</summary>
internal static class HubMaterials
{
    /// <summary>The screen's on amount, 0..1, animated by its animator.</summary>
    public const string ScreenOn = "_ScreenOn";

    static Shader? screen, head, dissolve;

    static Shader ScreenShader => screen ??= Shader.FromResource(typeof(HubMaterials).Assembly, "PortalScreen.glsl", Shader.ForwardPass);

    /// <summary>The panel's head: its ring, and with "LENS" its lens.</summary>
    static Shader HeadShader => head ??= Shader.FromResource(typeof(HubMaterials).Assembly, "PanelHead.glsl", Shader.ForwardPass);

    static Shader DissolveShader => dissolve ??= Shader.FromResource(typeof(HubMaterials).Assembly, "TransitionDissolve.glsl", Shader.ForwardPass);

    /// <summary>
    /// Satin bronze, for frames and pedestals: light enough to take the room's light and the sky's sheen,
    /// so that it reads as metal in the hall's shade rather than as a black cut-out.
    /// </summary>
    public static Material Frame { get; } = Metal("Portal metal", Color.FromHex(0xA8926F), metallic: 0.3f, roughness: 0.42f);

    /// <summary>
    /// The panel's head: a lens of smoked glass of <paramref name="radius"/> m inside its ring, the thing the gaze
    /// aims at, glowing from within in its portal's colour: dark against the screen behind it, never a hole cut in the view.
    /// </summary>
    public static Material Lens(Color edge, float radius)
    {
        var lens = new Material(HeadShader, "Panel lens");
        lens.SetKeyword("LENS", true);
        lens.SetColor("_BaseColor", edge);
        lens.SetFloat("_Radius", radius);
        return lens;
    }

    static Material Metal(string name, Color color, float metallic, float roughness)
    {
        var material = new Material(Shader.Lit, name);
        material.SetColor("_BaseColor", color);
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Roughness", roughness);
        return material;
    }

    /// <summary>
    /// A screen's own material, edged in <paramref name="edge"/>. Off, it shows <paramref name="standby"/>'s picture and colour (the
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
        var material = new Material(HeadShader, "Panel ring");
        material.SetColor("_BaseColor", edge);
        material.SetFloat(LoadingRing.Fill, 0);
        return material;
    }

    /// <summary>The full-screen dissolve, drawn by the transition effect.</summary>
    public static Material Dissolve() => new(DissolveShader, "Transition dissolve");
}
