// The control panel's ring: a track and a glowing arc that fills clockwise from the top with "_Fill" (0..1).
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

uniform vec4 _BaseColor;
uniform float _Fill;
out vec4 o_Color;

void main() {
    // The ring lies in its local xy plane; angle 0 at the top, rising clockwise.
    float angle = atan(v_Local.x, v_Local.y) / (2.0 * PI);
    angle = fract(angle + 1.0);
    float filled = step(angle, _Fill) * step(0.001, _Fill);
    vec3 track = _BaseColor.rgb * 0.18;
    vec3 arc = _BaseColor.rgb * (3.0 + 1.5 * sin(u_Time.x * 6.0) * filled);
    o_Color = vec4(mix(track, arc, filled), 1.0);
}
#endif
