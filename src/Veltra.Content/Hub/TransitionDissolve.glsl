// The hub's dissolve: as "_TransitionAmount" rises, the view breaks up in soft noise and the destination shows
// through (the screen camera's picture, "_TransitionScene"); a band of "_TransitionColor" burns at the edge.
// After the teleport ("_TransitionCooling" 1) the view is the destination already, and only the edge burns away.
#include "Common.glsl"
#include "FullScreen.glsl"
#include "Noise.glsl"

#ifdef FRAGMENT
in vec2 v_Uv;

uniform float _TransitionAmount;
uniform vec4 _TransitionColor;
uniform sampler2D _TransitionScene;
uniform float _TransitionCooling;
// Stops that bring the picture to the exposure its own scene gives it, under this view's.
uniform float _ScreenExposure;
out vec4 o_Color;

// Summed over three octaves.
float fbm(vec2 p) {
    return 0.57 * noise(p) + 0.29 * noise(p * 2.03 + 17.0) + 0.14 * noise(p * 4.01 + 41.0);
}

void main() {
    const float band = 0.035;
    vec2 p = v_Uv * vec2(u_ScreenSize.x * u_ScreenSize.w, 1.0) * 7.0;
    // The break-up starts at the middle of the view and spreads outwards.
    float n = fbm(p) * 0.75 + length(v_Uv - 0.5) * 0.5;
    float threshold = _TransitionAmount * (1.0 + 2.0 * band) - band;
    if (n > threshold + band) discard;
    if (n > threshold) {
        float heat = 1.0 - (n - threshold) / band;
        o_Color = vec4(_TransitionColor.rgb * (0.6 + 3.0 * heat * heat * heat), 1.0);
        return;
    }
    if (_TransitionCooling > 0.5) discard;
    o_Color = vec4(texture(_TransitionScene, v_Uv).rgb * exp2(_ScreenExposure), 1.0);
}
#endif
