// Ink lines over the picture: where depth jumps (silhouettes against what lies behind) and, more faintly, where
// colour jumps (the hard light bands and painted trim). Depth is made linear from the camera's near and far
// planes, and a jump counts relative to the distance, so lines keep one weight near and far.
#include "FullScreen.glsl"

#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D _CameraDepthTexture;
uniform sampler2D _CameraColorTexture;
uniform vec4 u_ScreenSize;
uniform vec4 _OutlineColor;
// x: near, y: far, z: relative depth jump for a full line, w: line width in pixels at the reference height.
uniform vec4 _OutlineParams;
// x: colour jump for a full line, y: distance in metres where lines begin to fade, z: where they are gone.
uniform vec4 _OutlineFade;
out vec4 o_Color;

float linearDepth(vec2 uv) {
    float ndc = texture(_CameraDepthTexture, uv).r * 2.0 - 1.0;
    float n = _OutlineParams.x, f = _OutlineParams.y;
    return 2.0 * f * n / ((f + n) - ndc * (f - n));
}

float lum(vec2 uv) {
    vec3 c = texture(_CameraColorTexture, uv).rgb;
    return dot(c / (1.0 + c), vec3(0.2126, 0.7152, 0.0722));
}

void main() {
    vec2 px = u_ScreenSize.zw * max(1.0, _OutlineParams.w * u_ScreenSize.y / 720.0);
    float c = linearDepth(v_Uv);
    float l = linearDepth(v_Uv - vec2(px.x, 0.0)), r = linearDepth(v_Uv + vec2(px.x, 0.0));
    float d = linearDepth(v_Uv - vec2(0.0, px.y)), u = linearDepth(v_Uv + vec2(0.0, px.y));
    // The nearer surface owns the line: only neighbours farther than the centre count.
    float jump = max(max(l - c, r - c), max(d - c, u - c)) / max(c, 1e-3);
    float ink = smoothstep(_OutlineParams.z * 0.5, _OutlineParams.z, jump);
    float cl = lum(v_Uv);
    float edge = abs(lum(v_Uv + vec2(px.x, 0.0)) - cl) + abs(lum(v_Uv + vec2(0.0, px.y)) - cl);
    ink = max(ink, smoothstep(_OutlineFade.x * 0.5, _OutlineFade.x, edge) * 0.6);
    ink *= 1.0 - smoothstep(_OutlineFade.y, _OutlineFade.z, c);
    o_Color = vec4(_OutlineColor.rgb, ink * _OutlineColor.a);
}
#endif
