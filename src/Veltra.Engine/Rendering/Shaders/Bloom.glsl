// The bloom chain: a bright pass that keeps only light far above what lit surfaces reach (emission, the sun),
// then box-filtered halvings and tent-filtered doublings added back up, after Jimenez 2014, "Next Generation
// Post Processing in Call of Duty: Advanced Warfare".
#include "Common.glsl"
#include "FullScreen.glsl"

#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D u_Source;
// Texel size of the source.
uniform vec2 u_Texel;
// Threshold, soft knee (0..1), clamp.
uniform vec3 u_Threshold;
out vec4 o_Color;

vec3 box4(vec2 uv) {
    vec3 a = texture(u_Source, uv + u_Texel * vec2(-1.0, -1.0)).rgb;
    vec3 b = texture(u_Source, uv + u_Texel * vec2(1.0, -1.0)).rgb;
    vec3 c = texture(u_Source, uv + u_Texel * vec2(-1.0, 1.0)).rgb;
    vec3 d = texture(u_Source, uv + u_Texel * vec2(1.0, 1.0)).rgb;
    return (a + b + c + d) * 0.25;
}

void main() {
#if defined(PREFILTER)
    // Each tap weighed by 1 / (1 + luma), as Karis proposes (Karis 2013, "Tone mapping"), so that one tiny,
    // extremely bright highlight does not turn into a square glow.
    vec3 a = min(texture(u_Source, v_Uv + u_Texel * vec2(-1.0, -1.0)).rgb, vec3(u_Threshold.z));
    vec3 b = min(texture(u_Source, v_Uv + u_Texel * vec2(1.0, -1.0)).rgb, vec3(u_Threshold.z));
    vec3 d = min(texture(u_Source, v_Uv + u_Texel * vec2(-1.0, 1.0)).rgb, vec3(u_Threshold.z));
    vec3 e = min(texture(u_Source, v_Uv + u_Texel * vec2(1.0, 1.0)).rgb, vec3(u_Threshold.z));
    vec4 w = 1.0 / (1.0 + vec4(luminance(a), luminance(b), luminance(d), luminance(e)));
    vec3 c = (a * w.x + b * w.y + d * w.z + e * w.w) / (w.x + w.y + w.z + w.w);
    float brightness = max(c.r, max(c.g, c.b));
    // A quadratic knee below the threshold, so that bloom fades in rather than switching on.
    float knee = u_Threshold.x * u_Threshold.y + 1e-4;
    float soft = clamp(brightness - u_Threshold.x + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee);
    float contribution = max(soft, brightness - u_Threshold.x) / max(brightness, 1e-4);
    o_Color = vec4(c * contribution, 1.0);
#elif defined(UPSAMPLE)
    // A 3x3 tent from four bilinear taps, added onto the level below by blending.
    o_Color = vec4(box4(v_Uv), 0.0);
#else
    o_Color = vec4(box4(v_Uv), 1.0);
#endif
}
#endif
