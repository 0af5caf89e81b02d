// Grass clumps, one instance each: tips sway in a wind that travels across the field, clumps shrink into the
// ground over the last part of the detail distance, colour runs from roots to tips. Lit as if facing up, so that
// blades seen edge-on do not flicker dark.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"

// Detail distance in metres, share of it over which clumps shrink away, wind strength, wind speed.
uniform vec4 _Detail;
out vec3 v_Position;
out float v_Height;
out vec3 v_Tint;

void main() {
    vec3 base = a_Model[3].xyz;
    float d = length(base - u_CameraPosition);
    float fade = 1.0 - smoothstep(_Detail.x * (1.0 - _Detail.y), _Detail.x, d);
    vec3 local = a_Position * vec3(1.0, fade, 1.0);
    vec4 world = a_Model * vec4(local, 1.0);
    // Gusts roll along x and z at different rates; the bend grows with the square of the height up the blade.
    float phase = u_Time.x * _Detail.w + dot(base.xz, vec2(0.11, 0.07));
    float gust = sin(phase) * 0.6 + sin(phase * 2.3 + base.x * 0.3) * 0.4;
    float bend = a_Position.y * a_Position.y * _Detail.z;
    world.xz += vec2(gust, gust * 0.5) * bend * length(a_Model[1].xyz);
    v_Position = world.xyz;
    v_Height = a_Position.y;
    // Clumps differ a little in shade, and broad patches run drier and yellower, so that the field is not one green.
    float own = fract(sin(dot(base.xz, vec2(12.9898, 78.233))) * 43758.5453);
    float patch = sin(base.x * 0.031 + sin(base.z * 0.023) * 2.0) * sin(base.z * 0.027 + 1.7) * 0.5 + 0.5;
    v_Tint = a_Color.rgb * mix(0.82, 1.12, own) * mix(vec3(1.0), vec3(1.25, 1.05, 0.55), patch * patch * 0.6);
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
#include "Lighting.glsl"

in vec3 v_Position;
in float v_Height;
in vec3 v_Tint;

uniform vec4 _RootColor;
uniform vec4 _TipColor;
uniform float u_ReceiveShadows;
out vec4 o_Color;

void main() {
    Surface s;
    s.position = v_Position;
    s.normal = vec3(0.0, 1.0, 0.0);
    s.view = normalize(u_CameraPosition - v_Position);
    s.albedo = mix(_RootColor.rgb, _TipColor.rgb, saturate(v_Height)) * v_Tint;
    s.metallic = 0.0;
    s.roughness = 0.8;
    s.occlusion = mix(0.5, 1.0, saturate(v_Height));
    vec3 color = shadeLights(s, u_ReceiveShadows) + shadeAmbient(s);
    o_Color = vec4(applyFog(color, v_Position), 1.0);
}
#endif
