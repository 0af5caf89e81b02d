// Metal-roughness surfaces: base colour times texture (where the material has one, _BASEMAP) times the mesh's baked
// vertex colour, lit by the sun with its shadows, a few nearby lights and the sky; emission on top; fogged by
// distance. With _WORLD_DETAIL the colour also varies with grain and blotches laid on in world space, for plaster,
// sand or stone that has no texture.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"

uniform vec4 _BaseMap_ST;
out vec3 v_Position;
out vec3 v_Normal;
out vec2 v_Uv;
out vec4 v_Color;

void main() {
    vec4 world = a_Model * vec4(a_Position, 1.0);
    v_Position = world.xyz;
#ifndef PASS_SHADOW
    // Scale and rotation only: dividing by each axis's squared scale is the inverse transpose without shear.
    mat3 m = mat3(a_Model);
    vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
    v_Normal = m * (a_Normal / max(scale2, vec3(1e-8)));
    vec4 st = _BaseMap_ST == vec4(0.0) ? vec4(1.0, 1.0, 0.0, 0.0) : _BaseMap_ST;
    v_Uv = a_Uv * st.xy + st.zw;
    v_Color = a_Color;
#endif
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
in vec4 v_Color;

uniform vec4 _BaseColor;
uniform sampler2D _BaseMap;
uniform float _Metallic;
uniform float _Roughness;
uniform vec4 _EmissionColor;
uniform float _Cutoff;
uniform float u_ReceiveShadows;
out vec4 o_Color;

#ifdef _WORLD_DETAIL
#include "Noise.glsl"
uniform float _DetailScale;
uniform float _DetailStrength;

// Noise projected along the surface's three axes, blended by how squarely the surface faces each.
float triplanar(vec3 p, vec3 w) {
    return w.x * noise(p.yz) + w.y * noise(p.xz + 17.0) + w.z * noise(p.xy + 31.0);
}

// -1..1: fine grain over blotches eight times its size; the grain fades where a pixel would span it, so far
// surfaces do not sparkle.
float worldDetail(vec3 p, vec3 n) {
    vec3 w = abs(n);
    w /= w.x + w.y + w.z;
    vec3 q = p * _DetailScale;
    float grain = saturate(1.5 - length(fwidth(q)) * 1.5);
    return 0.45 * grain * (triplanar(q, w) * 2.0 - 1.0) + 0.55 * (triplanar(q * 0.125, w) * 2.0 - 1.0);
}
#endif

void main() {
#ifdef _BASEMAP
    vec4 base = _BaseColor * texture(_BaseMap, v_Uv);
#else
    vec4 base = _BaseColor;
#endif
#ifdef _ALPHATEST
    if (base.a < _Cutoff) discard;
#endif
    Surface s;
    s.position = v_Position;
    s.normal = normalize(v_Normal) * (gl_FrontFacing ? 1.0 : -1.0);
    s.view = normalize(u_CameraPosition - v_Position);
    s.albedo = base.rgb * v_Color.rgb;
#ifdef _WORLD_DETAIL
    s.albedo *= 1.0 + _DetailStrength * worldDetail(v_Position, s.normal);
#endif
    s.metallic = saturate(_Metallic);
    s.roughness = clamp(_Roughness, 0.045, 1.0);
    // Baked occlusion lives in the vertex colour's brightness; it darkens the sky's light the most.
    s.occlusion = mix(1.0, luminance(v_Color.rgb), 0.5);
    vec3 color = shadeLights(s, u_ReceiveShadows) + shadeAmbient(s) + _EmissionColor.rgb;
    o_Color = vec4(applyFog(color, v_Position), base.a * v_Color.a);
}
#endif
#endif
