// Height fog with sun scattering, laid over the opaque picture: the fog thins linearly from full density at the
// bottom of its height range to none at the top, is integrated exactly along each view ray from the camera's
// depth, and glows towards the sun by the Henyey-Greenstein phase function.
#include "Common.glsl"
#include "FullScreen.glsl"

#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D _CameraDepthTexture;
// Linear HDR colour of the fog's own light.
uniform vec4 _Tint;
// Extinction per metre at full density.
uniform float _Density;
// Metres from the camera that stay clear.
uniform float _StartDistance;
uniform float _SunScatteringIntensity;
// World heights: full density at and below x, none at and above y.
uniform vec4 _Height_Range;
uniform vec3 u_SunDirection;
uniform vec3 u_SunColor;
out vec4 o_Color;

// Antiderivative of clamp(s, 0, 1): the density ramp in its own units, s = 0 at the top, 1 at the bottom.
float rampIntegral(float s) {
    return s <= 0.0 ? 0.0 : (s < 1.0 ? 0.5 * s * s : s - 0.5);
}

// Mean density ramp along a straight line between two ramp values: exact, since height is linear along a ray.
float meanRamp(float a, float b) {
    float span = b - a;
    if (abs(span) < 1e-4) return saturate(a);
    return (rampIntegral(b) - rampIntegral(a)) / span;
}

// Henyey and Greenstein 1941, "Diffuse radiation in the galaxy", scaled by 4 pi so that an even spread is 1.
float phaseHG(float cosTheta, float g) {
    float g2 = g * g;
    float d = max(1.0 + g2 - 2.0 * g * cosTheta, 1e-4);
    return (1.0 - g2) / (d * sqrt(d));
}

void main() {
    vec2 uv = v_Uv;
#ifdef _FLIPY
    uv.y = 1.0 - uv.y;
#endif
    float depth = texture(_CameraDepthTexture, uv).r;
    vec4 far = u_InverseViewProjection * vec4(v_Uv * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
    vec3 ray = far.xyz / far.w - u_CameraPosition;
    float distance = length(ray);
    vec3 dir = ray / max(distance, 1e-4);

    float start = min(_StartDistance, distance);
    float travelled = distance - start;
    float top = _Height_Range.y;
    float span = max(_Height_Range.y - _Height_Range.x, 1e-3);
    float fromY = u_CameraPosition.y + dir.y * start;
    float toY = u_CameraPosition.y + ray.y;
    float density = _Density * meanRamp((top - fromY) / span, (top - toY) / span);
    float amount = 1.0 - exp(-density * travelled);

    // Forward scattering round the sun, with a little of the wide lobe so the glow fades out gently.
    float cosSun = dot(dir, u_SunDirection);
    float phase = 0.8 * phaseHG(cosSun, 0.75) + 0.2 * phaseHG(cosSun, 0.3);
    vec3 light = _Tint.rgb + u_SunColor * _SunScatteringIntensity * phase * 0.05;
    o_Color = vec4(light, amount);
}
#endif
