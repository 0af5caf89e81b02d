// Flat colour for the cockpit's comic-book look: the sun in two hard bands (lit and shade, the shade tinted by
// the sky), a thin rim of back light, emission on top and distance fog. The base colour multiplies the mesh's
// vertex colour. _PARTICLE: an instanced mesh particle whose matrix carries its tint in the spare row.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"

out vec3 v_Position;
out vec3 v_Normal;
out vec4 v_Color;

void main() {
#ifdef _PARTICLE
    vec4 tint = vec4(a_Model[0].w, a_Model[1].w, a_Model[2].w, a_Model[3].w);
    mat4 model = mat4(vec4(a_Model[0].xyz, 0.0), vec4(a_Model[1].xyz, 0.0), vec4(a_Model[2].xyz, 0.0), vec4(a_Model[3].xyz, 1.0));
#else
    vec4 tint = vec4(1.0);
    mat4 model = a_Model;
#endif
    vec4 world = model * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    mat3 m = mat3(model);
    vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
    v_Normal = m * (a_Normal / max(scale2, vec3(1e-8)));
    v_Color = a_Color * tint;
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
#include "Sky.glsl"
in vec3 v_Position;
in vec3 v_Normal;
in vec4 v_Color;

uniform vec4 _BaseColor;
uniform vec4 _ShadeColor;
uniform vec4 _EmissionColor;
uniform float _RimStrength;
uniform vec3 u_AmbientSky;
out vec4 o_Color;

void main() {
    vec3 n = normalize(v_Normal) * (gl_FrontFacing ? 1.0 : -1.0);
    vec3 v = normalize(u_CameraPosition - v_Position);
    vec3 albedo = _BaseColor.rgb * v_Color.rgb;
    float ndl = dot(n, u_SunDirection);
    // Two bands with a narrow soft step between them, so the terminator reads as a drawn line, not a gradient.
    float lit = smoothstep(0.02, 0.08, ndl);
    vec3 shade = _ShadeColor == vec4(0.0) ? u_AmbientSky * 1.6 : _ShadeColor.rgb;
    vec3 color = albedo * mix(shade, u_SunColor + u_AmbientSky, lit);
    float rim = pow(1.0 - saturate(dot(n, v)), 4.0) * _RimStrength;
    color += albedo * rim * step(0.55, rim) * 0.8;
    color += _EmissionColor.rgb * v_Color.rgb;
    float distance = length(v_Position - u_CameraPosition);
#ifdef PASS_MINIATURE
    // The sky set is near the camera once shrunk; its depth is pushed behind anything of the scene within 2 km,
    // in order of distance, so it hides nothing that is drawn after it.
    gl_FragDepth = 0.99995 + 0.0000499 * saturate(distance / 400.0);
    o_Color = vec4(color, 1.0);
#else
    float d = distance * u_Fog.w;
    o_Color = vec4(mix(u_Fog.rgb, color, exp(-d * d)), 1.0);
#endif
}
#endif
