// A portal screen: the screen camera's picture sampled where this pixel lies on the window, so the screen is a
// true window into its destination, with parallax; framed by a glow of the destination's edge colour.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"
out vec2 v_Uv;

void main() {
    v_Uv = a_Uv;
    gl_Position = u_ViewProjection * (a_Model * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec2 v_Uv;

uniform sampler2D _ScreenColor;
// The screen at rest: a picture (white when there is none) in a colour.
uniform sampler2D _BaseMap;
uniform vec4 _BaseColor;
uniform vec4 _TransitionEdgeColor;
// 0 off, 1 on: the animator fades the picture in and out.
uniform float _ScreenOn;
// Stops that bring the picture to the exposure its own scene gives it, under this view's.
uniform float _ScreenExposure;
out vec4 o_Color;

void main() {
    vec2 screenUv = gl_FragCoord.xy * u_ScreenSize.zw;
    vec3 view = texture(_ScreenColor, screenUv).rgb * exp2(_ScreenExposure);
    // Distance to the nearest edge in uv, so the glow hugs the frame whatever the screen's proportions.
    vec2 e = min(v_Uv, 1.0 - v_Uv);
    float edge = min(e.x, e.y * 0.65);
    float rim = exp(-edge * 160.0);
    float on = saturate(_ScreenOn);
    // Switched off, the screen shows its resting picture, breathing faintly, and the glow of its edge.
    float breath = 0.8 + 0.4 * sin(u_Time.x * 1.7);
    vec3 off = texture(_BaseMap, v_Uv).rgb * _BaseColor.rgb * breath + _TransitionEdgeColor.rgb * rim * 0.8;
    vec3 lit = view + _TransitionEdgeColor.rgb * rim * 1.6;
    // A scan line sweeps down as the screen comes on.
    float sweep = smoothstep(on - 0.04, on, 1.0 - v_Uv.y);
    o_Color = vec4(mix(lit, off, max(1.0 - on, sweep)), 1.0);
}
#endif
