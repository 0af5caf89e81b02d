using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// Text standing in the world on its object's x–y plane, read from in front (by a viewer looking along +z), in the
/// interface's typeface. It draws through a mesh renderer it adds to its object, unlit and blended. Changing the
/// text or its layout rebuilds the mesh on the next frame; changing the colour only sets a material value.
/// </summary>
public sealed class WorldText : Component
{
    public string text = "";

    /// <summary>Em size, in metres.</summary>
    public float fontSize = 0.25f;

    public Color color = Color.White;

    public TextAlignment alignment = TextAlignment.MiddleCenter;

    /// <summary>The box the text is aligned (and wrapped) in, in metres, centred on the object.</summary>
    public Vector2 size = new(2, 0.5f);

    public bool wrap;

    /// <summary>Baseline to baseline, as a multiple of the typeface's line height.</summary>
    public float lineSpacing = 1;

    /// <summary>Pixels per em the glyphs are rasterised at: enough for text that fills a good part of the screen.</summary>
    public const int PixelsPerEm = 64;

    readonly List<PlacedGlyph> glyphs = new();
    readonly Dictionary<Texture, Material> materials = new();
    MeshRenderer? meshRenderer;
    Color shownColor;
    (string Text, float Size, TextAlignment Alignment, Vector2 Box, bool Wrap, float Spacing, int Generation) built;

    /// <summary>The glyph quads, in metres in the object's space; one submesh for each atlas page used.</summary>
    public Mesh Mesh { get; } = new("World text");

    /// <summary>The renderer the text draws through; it follows this component's switching.</summary>
    public MeshRenderer Renderer =>
        meshRenderer ??= Object.Get<MeshRenderer>() ?? Object.Add(new MeshRenderer { castShadows = false, receiveShadows = false });

    protected override void OnCreate() => Refresh();

    protected override void OnEnable() => Renderer.Enabled = glyphs.Count > 0;

    protected override void OnDisable() => Renderer.Enabled = false;

    protected override void OnLateFrame() => Refresh();

    /// <summary>Brings the mesh and colour up to date now, rather than at the end of this frame's updates.</summary>
    public void Refresh()
    {
        var atlas = World.Interface.WorldAtlas;
        var key = (text, fontSize, alignment, size, wrap, lineSpacing, atlas.Generation);
        if (key != built)
        {
            // After the atlas starts afresh, the pages the materials held are gone.
            if (atlas.Generation != built.Generation) materials.Clear();
            Build(atlas);
            built = key;
        }
        if (color != shownColor)
        {
            foreach (var material in materials.Values) material.SetColor("_BaseColor", color);
            shownColor = color;
        }
        Renderer.Enabled = IsActiveAndEnabled && glyphs.Count > 0;
    }

    void Build(GlyphAtlas atlas)
    {
        float pixelsPerMetre = PixelsPerEm / Math.Max(fontSize, 1e-4f);
        var box = new UIRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y).Scaled(pixelsPerMetre);
        TextLayout.Run(atlas, text, PixelsPerEm, box, alignment, wrap, lineSpacing, glyphs);
        // Glyphs rasterised just now must reach the renderer before this frame's cameras draw.
        atlas.MarkChanged();

        var positions = new Vector3[glyphs.Count * 4];
        var uvs = new Vector2[glyphs.Count * 4];
        var indices = new List<int>(glyphs.Count * 6);
        var subMeshes = new List<SubMesh>();
        var pageMaterials = new List<Material>();
        int quad = 0;
        foreach (var page in glyphs.Select(g => g.Glyph.Page!).Distinct().ToList())
        {
            int first = indices.Count;
            foreach (var placed in glyphs)
            {
                if (placed.Glyph.Page != page) continue;
                var g = placed.Glyph;
                var min = placed.Origin / pixelsPerMetre;
                var max = (placed.Origin + new Vector2(g.Width, g.Height)) / pixelsPerMetre;
                int v = quad * 4;
                // Clockwise as the reader sees it, which faces the quad towards −z.
                positions[v] = new Vector3(min, 0);
                positions[v + 1] = new Vector3(min.X, max.Y, 0);
                positions[v + 2] = new Vector3(max, 0);
                positions[v + 3] = new Vector3(max.X, min.Y, 0);
                uvs[v] = g.UvMin;
                uvs[v + 1] = new Vector2(g.UvMin.X, g.UvMax.Y);
                uvs[v + 2] = g.UvMax;
                uvs[v + 3] = new Vector2(g.UvMax.X, g.UvMin.Y);
                indices.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
                quad++;
            }
            subMeshes.Add(new SubMesh(first, indices.Count - first));
            pageMaterials.Add(MaterialFor(page));
        }
        Mesh.Positions = positions;
        Mesh.Normals = Enumerable.Repeat(-Vector3.UnitZ, positions.Length).ToArray();
        Mesh.Uvs = uvs;
        Mesh.Indices = indices.ToArray();
        Mesh.SubMeshes = subMeshes;
        Mesh.MarkChanged();
        Renderer.mesh = Mesh;
        Renderer.materials = pageMaterials.ToArray();
    }

    Material MaterialFor(Texture page)
    {
        if (materials.TryGetValue(page, out var material)) return material;
        material = new Material(Shader.Unlit, "World text") { Blend = BlendMode.Alpha };
        material.SetTexture("_BaseMap", page);
        material.SetColor("_BaseColor", color);
        materials[page] = material;
        return material;
    }
}
