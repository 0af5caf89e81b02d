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
uniform float u_ReceiveShadows;
out vec4 o_Color;

void main() {
#ifdef _BASEMAP
    vec3 albedo = texture(_Basemap, v_Uv).rgb;
#else
    vec4 w = texture(_Splat, v_Uv);
    w /= max(w.r + w.g + w.b + w.a, 1e-3);
    vec2 p = v_Position.xz;
    vec3 albedo = texture(_Layer0, p * _Tiling.x).rgb * _Tint0.rgb * w.r;
    albedo += texture(_Layer1, p * _Tiling.y).rgb * _Tint1.rgb * w.g;
    albedo += texture(_Layer2, p * _Tiling.z).rgb * _Tint2.rgb * w.b;
    albedo += texture(_Layer3, p * _Tiling.w).rgb * _Tint3.rgb * w.a;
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
