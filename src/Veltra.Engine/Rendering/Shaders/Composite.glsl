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
// The output viewport's corner in window pixels.
uniform vec2 u_Origin;
// Inner and outer squared radius, roundness, intensity; colour.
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

// The sRGB curve from three square roots, after Taylor 2013, "sRGB approximations": within 0.3% and far cheaper
// than a power on a software renderer.
vec3 toSrgb(vec3 c) {
    vec3 s1 = sqrt(c), s2 = sqrt(s1), s3 = sqrt(s2);
    return 0.662002687 * s1 + 0.684122060 * s2 - 0.323583601 * s3 - 0.0225411470 * c;
}

// Interleaved gradient noise, from Jimenez 2014 (as above): a cheap screen-space dither that hides banding.
float gradientNoise(vec2 p) {
    return fract(52.9829189 * fract(dot(p, vec2(0.06711056, 0.00583715))));
}

void main() {
#if defined(FXAA)
    vec3 c = antialias(v_Uv);
#elif defined(NATIVE)
    // At full scale each output pixel is one scene texel: fetched, not filtered.
    vec3 c = texelFetch(u_Scene, ivec2(gl_FragCoord.xy - u_Origin), 0).rgb;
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
#ifdef VIGNETTE
    // Darkens from the inner to the outer radius (squared, in shares of the screen's height).
    vec2 d = v_Uv - 0.5;
    d.x *= mix(1.0, u_ScreenSize.x * u_ScreenSize.w, u_Vignette.z);
    float edge = smoothstep(u_Vignette.x, u_Vignette.y, dot(d, d));
    c = mix(c, c * u_VignetteColor.rgb, edge * u_Vignette.w);
#endif
#endif
    c = toSrgb(saturate(c));
#if defined(POST) && defined(GRADE)
    // Contrast and saturation on the encoded picture, where equal steps look equal.
    c = (c - 0.5) * u_Grade.x + 0.5;
    c = saturate(mix(vec3(dot(c, vec3(0.2126, 0.7152, 0.0722))), c, u_Grade.y));
#endif
#ifdef DITHER
    c += (gradientNoise(gl_FragCoord.xy + u_Time.x * 60.0) - 0.5) / 255.0;
#endif
    o_Color = vec4(c, 1.0);
}
#endif
