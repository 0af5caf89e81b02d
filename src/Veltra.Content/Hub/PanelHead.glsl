// The control panel's head. Its ring: a track and a glowing arc that fills clockwise from the top with "_Fill"
// (0..1). With LENS, the lens inside it: smoked glass, dark at its rim and lit from deep within in its portal's
// colour, with the soft reflection of a light above, so that it reads as an eye to look into, not a hole.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"
out vec3 v_Local;

void main() {
    v_Local = a_Position;
    gl_Position = u_ViewProjection * (a_Model * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec3 v_Local;

// The portal's colour.
uniform vec4 _BaseColor;
uniform float _Fill;
// Radius of the lens in its local xy plane, m.
uniform float _Radius;
out vec4 o_Color;

void main() {
#ifdef LENS
    vec2 p = v_Local.xy / _Radius;
    float r = saturate(length(p));
    vec3 glass = vec3(0.018, 0.02, 0.026);
    // The glow sits deep in the glass: strongest at the middle, gone well before the rim.
    float depth = 1.0 - smoothstep(0.0, 0.85, r);
    vec3 glow = _BaseColor.rgb * (0.06 + 0.4 * depth * depth);
    // A window of light from above, caught off-centre on the curved face.
    float sheen = 1.0 - smoothstep(0.0, 0.32, length(p - vec2(-0.3, 0.42)));
    o_Color = vec4(glass + glow + vec3(0.35) * sheen * sheen, 1.0);
#else
    // The ring lies in its local xy plane; angle 0 at the top, rising clockwise.
    float angle = atan(v_Local.x, v_Local.y) / (2.0 * PI);
    angle = fract(angle + 1.0);
    float filled = step(angle, _Fill) * step(0.001, _Fill);
    vec3 track = _BaseColor.rgb * 0.18;
    vec3 arc = _BaseColor.rgb * (3.0 + 1.5 * sin(u_Time.x * 6.0) * filled);
    o_Color = vec4(mix(track, arc, filled), 1.0);
#endif
}
#endif
