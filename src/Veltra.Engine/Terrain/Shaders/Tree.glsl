// Trees up close: base colour times texture times the mesh's vertex colour, lit and fogged; the crown sways a
// little by height, and over the cross-fade band the tree dissolves in a screen-door pattern that its billboard
// fills in, so that the two never show at once nor leave a gap.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"

// Sway in metres at 10 m up, sway speed.
uniform vec4 _Wind;
out vec3 v_Position;
out vec3 v_Normal;
out vec2 v_Uv;
out vec4 v_Color;
out float v_Distance;

void main() {
    vec3 base = a_Model[3].xyz;
    vec4 world = a_Model * vec4(a_Position, 1.0);
    float up = max(world.y - base.y, 0.0) * 0.1;
    float phase = u_Time.x * _Wind.y + dot(base.xz, vec2(0.05, 0.03));
    world.xz += vec2(sin(phase), sin(phase * 0.7 + 1.3) * 0.6) * up * up * _Wind.x;
    v_Position = world.xyz;
    v_Distance = length(base - u_CameraPosition);
#ifndef PASS_SHADOW
    mat3 m = mat3(a_Model);
    v_Normal = m * a_Normal;
    v_Uv = a_Uv;
    // Each tree its own shade of green, from where it stands.
    float own = fract(sin(dot(base.xz, vec2(12.9898, 78.233))) * 43758.5453);
    v_Color = vec4(a_Color.rgb * mix(vec3(0.85, 0.9, 0.9), vec3(1.1, 1.08, 0.95), own), a_Color.a);
#endif
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
#ifdef PASS_SHADOW
void main() {}
#else
#include "Lighting.glsl"
#include "CrossFade.glsl"

in vec3 v_Position;
in vec3 v_Normal;
in vec2 v_Uv;
in vec4 v_Color;
in float v_Distance;

uniform vec4 _BaseColor;
uniform sampler2D _BaseMap;
uniform float _Roughness;
uniform float u_ReceiveShadows;
out vec4 o_Color;

void main() {
    // Only a terrain sets the band (w = 1); drawn on its own, the tree never fades.
    if (_TreeFade.w > 0.5 && crossFade(v_Distance) > ditherThreshold()) discard;
    vec4 base = _BaseColor * texture(_BaseMap, v_Uv);
    Surface s;
    s.position = v_Position;
    s.normal = normalize(v_Normal) * (gl_FrontFacing ? 1.0 : -1.0);
    s.view = normalize(u_CameraPosition - v_Position);
    s.albedo = base.rgb * v_Color.rgb;
    s.metallic = 0.0;
    s.roughness = clamp(_Roughness, 0.045, 1.0);
    s.occlusion = mix(1.0, luminance(v_Color.rgb), 0.5);
    vec3 color = shadeLights(s, u_ReceiveShadows) + shadeAmbient(s);
    o_Color = vec4(applyFog(color, v_Position), 1.0);
}
#endif
#endif
