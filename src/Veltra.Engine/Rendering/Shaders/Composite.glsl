// The single full-screen pass that finishes a camera: anti-aliasing, bloom, exposure, tone mapping, colour
// grading, vignette, encoding to sRGB and dithering. Each effect is a keyword, so a quality level that drops it
// does not pay for it.
#include "Common.glsl"
#include "FullScreen.glsl"

#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D u_Scene;
uniform sampler2D u_Bloom;
// Texel size of the scene.
uniform vec2 u_Texel;
// Bloom intensity; exposure multiplier; tone mapping (0 none, 1 filmic).
uniform vec3 u_Exposure;
uniform vec4 u_BloomTint;
// Contrast, saturation, hue-preserving white balance (temperature, tint).
uniform vec4 u_Grade;
uniform vec4 u_ColorFilter;
// Intensity, smoothness, roundness; colour.
uniform vec4 u_Vignette;
uniform vec4 u_VignetteColor;
out vec4 o_Color;

vec3 scene(vec2 uv) { return texture(u_Scene, uv).rgb; }

// Luma of HDR colour squeezed to 0..1, for finding edges as the eye sees them.
float edgeLuma(vec3 c) { float l = dot(c, vec3(0.299, 0.587, 0.114)); return l / (1.0 + l); }

#ifdef FXAA
// Edge-directed smoothing in the manner of Lottes 2011, "FXAA 3.11" (its console form): four diagonal lumas give
// the edge's direction, then two or four taps along it blend the stair steps away.
vec3 antialias(vec2 uv) {
    vec3 centre = scene(uv);
    float lM = edgeLuma(centre);
    float lNW = edgeLuma(scene(uv + u_Texel * vec2(-0.5, 0.5)));
    float lNE = edgeLuma(scene(uv + u_Texel * vec2(0.5, 0.5)));
    float lSW = edgeLuma(scene(uv + u_Texel * vec2(-0.5, -0.5)));
    float lSE = edgeLuma(scene(uv + u_Texel * vec2(0.5, -0.5)));
    float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
    float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
    if (lMax - lMin < max(0.05, lMax * 0.125)) return centre;
    vec2 dir = vec2((lSW + lSE) - (lNW + lNE), (lNW + lSW) - (lNE + lSE));
    float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, -8.0, 8.0) * u_Texel;
    vec3 a = 0.5 * (scene(uv - dir * (1.0 / 6.0)) + scene(uv + dir * (1.0 / 6.0)));
    vec3 b = a * 0.5 + 0.25 * (scene(uv - dir * 0.5) + scene(uv + dir * 0.5));
    float lB = edgeLuma(b);
    return (lB < lMin || lB > lMax) ? a : b;
}
#endif

// A fit of the filmic reference curve, after Narkowicz 2015, "ACES Filmic Tone Mapping Curve".
vec3 filmic(vec3 x) {
    return clamp(x * (2.51 * x + 0.03) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}

vec3 toSrgb(vec3 c) {
    return mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(0.0031308, c));
}

// Interleaved gradient noise, from Jimenez 2014 (as above): a cheap screen-space dither that hides banding.
float gradientNoise(vec2 p) {
    return fract(52.9829189 * fract(dot(p, vec2(0.06711056, 0.00583715))));
}

void main() {
#ifdef FXAA
    vec3 c = antialias(v_Uv);
#else
    vec3 c = scene(v_Uv);
#endif
#ifdef POST
#ifdef BLOOM
    c += texture(u_Bloom, v_Uv).rgb * u_Exposure.x * u_BloomTint.rgb;
#endif
    c *= u_Exposure.y;
#ifdef GRADE
    // White balance: warm or cool by temperature, green or magenta by tint.
    c *= vec3(1.0 + u_Grade.z * 0.1, 1.0 + u_Grade.w * 0.1, 1.0 - u_Grade.z * 0.1) * u_ColorFilter.rgb;
#endif
    if (u_Exposure.z > 0.5) c = filmic(c);
#ifdef GRADE
    // Contrast around middle grey, then saturation around the luma.
    c = max(vec3(0.0), 0.18 * pow(max(c, vec3(0.0)) / 0.18, vec3(u_Grade.x)));
    float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
    c = max(vec3(0.0), mix(vec3(l), c, u_Grade.y));
#endif
#ifdef VIGNETTE
    vec2 d = abs(v_Uv - 0.5) * u_Vignette.x;
    d.x *= mix(1.0, 16.0 / 9.0, u_Vignette.z);
    float mask = pow(saturate(1.0 - dot(d, d)), u_Vignette.y * 5.0);
    c *= mix(u_VignetteColor.rgb, vec3(1.0), mask);
#endif
#endif
    c = toSrgb(saturate(c));
#ifdef DITHER
    c += (gradientNoise(gl_FragCoord.xy + u_Time.x * 60.0) - 0.5) / 255.0;
#endif
    o_Color = vec4(c, 1.0);
}
#endif
