// Ground: up to four layers, each a seamless texture repeated in world space and tinted, blended by the splat
// map's weights; far chunks read one baked colour map instead. Lit by the sun with its shadows and the sky; fogged.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"

out vec3 v_Position;
out vec3 v_Normal;
out vec2 v_Uv;
out float v_Occlusion;

void main() {
    vec4 world = a_Model * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    v_Normal = mat3(a_Model) * a_Normal;
    v_Uv = a_Uv;
    v_Occlusion = a_Color.r;
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
#ifdef PASS_SHADOW
void main() {}
#else
#include "Lighting.glsl"

in vec3 v_Position;
in vec3 v_Normal;
in vec2 v_Uv;
in float v_Occlusion;

uniform sampler2D _Splat;
uniform sampler2D _Basemap;
uniform sampler2D _Layer0;
uniform sampler2D _Layer1;
uniform sampler2D _Layer2;
uniform sampler2D _Layer3;
uniform vec4 _Tint0;
uniform vec4 _Tint1;
uniform vec4 _Tint2;
uniform vec4 _Tint3;
// Repeats per metre of each layer.
uniform vec4 _Tiling;
// How far each layer's texture brightness lifts its weight where layers meet; all 0 blends by weight alone.
uniform vec4 _HeightBlend;
uniform float u_ReceiveShadows;
out vec4 o_Color;

void main() {
#ifdef _BASEMAP
    vec3 albedo = texture(_Basemap, v_Uv).rgb;
#else
    vec4 w = texture(_Splat, v_Uv);
    w /= max(w.r + w.g + w.b + w.a, 1e-3);
    vec2 p = v_Position.xz;
    vec3 l0 = texture(_Layer0, p * _Tiling.x).rgb;
    vec3 l1 = texture(_Layer1, p * _Tiling.y).rgb;
    vec3 l2 = texture(_Layer2, p * _Tiling.z).rgb;
    vec3 l3 = texture(_Layer3, p * _Tiling.w).rgb;
    if (max(max(_HeightBlend.x, _HeightBlend.y), max(_HeightBlend.z, _HeightBlend.w)) > 0.0) {
        // Height blending: each layer's weight is lifted by its texture's brightness, and only the layers within
        // a shallow band of the highest show, so that stones stand out of the grass rather than fading into it.
        const vec3 luma = vec3(0.2126, 0.7152, 0.0722);
        vec4 h = w + _HeightBlend * vec4(dot(l0, luma), dot(l1, luma), dot(l2, luma), dot(l3, luma));
        float top = max(max(h.r, h.g), max(h.b, h.a));
        vec4 sharp = max(h - (top - 0.15), 0.0) * step(1e-4, w);
        w = sharp / max(sharp.r + sharp.g + sharp.b + sharp.a, 1e-4);
    }
    vec3 albedo = l0 * _Tint0.rgb * w.r + l1 * _Tint1.rgb * w.g + l2 * _Tint2.rgb * w.b + l3 * _Tint3.rgb * w.a;
    // The baked map's own colour at large scale breaks up the repeats and matches the far chunks.
    albedo = mix(albedo, texture(_Basemap, v_Uv).rgb, 0.25);
#endif
    Surface s;
    s.position = v_Position;
    s.normal = normalize(v_Normal);
    s.view = normalize(u_CameraPosition - v_Position);
    s.albedo = albedo;
    s.metallic = 0.0;
    s.roughness = 0.9;
    s.occlusion = v_Occlusion;
    vec3 color = shadeLights(s, u_ReceiveShadows) + shadeAmbient(s);
    o_Color = vec4(applyFog(color, v_Position), 1.0);
}
#endif
#endif
