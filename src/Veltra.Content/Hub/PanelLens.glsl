// The control panel's lens: smoked glass, dark at its rim and lit from deep within in its portal's colour
// ("_BaseColor"), with the soft reflection of a light above; it reads as an eye to look into, not a hole.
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
// Radius of the lens in its local xy plane, m.
uniform float _Radius;
out vec4 o_Color;

void main() {
    vec2 p = v_Local.xy / _Radius;
    float r = saturate(length(p));
    vec3 glass = vec3(0.018, 0.02, 0.026);
    // The glow sits deep in the glass: strongest at the middle, gone well before the rim.
    float depth = 1.0 - smoothstep(0.0, 0.85, r);
    vec3 glow = _BaseColor.rgb * (0.06 + 0.4 * depth * depth);
    // A window of light from above, caught off-centre on the curved face.
    float sheen = 1.0 - smoothstep(0.0, 0.32, length(p - vec2(-0.3, 0.42)));
    o_Color = vec4(glass + glow + vec3(0.35) * sheen * sheen, 1.0);
}
#endif
