// Ink lines over the picture where depth jumps: silhouettes against what lies behind. Depth is made linear from
// the camera's near and far planes, and a jump counts relative to the distance, so lines keep one weight near and
// far. Colour edges are left to the flat shading's hard bands, which keeps this to four depth reads a pixel.
#include "FullScreen.glsl"

#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D _CameraDepthTexture;
uniform vec4 u_ScreenSize;
uniform vec4 _OutlineColor;
// x: near, y: far, z: relative depth jump for a full line, w: line width in pixels at the reference height.
uniform vec4 _OutlineParams;
// y: distance in metres where lines begin to fade, z: where they are gone.
uniform vec4 _OutlineFade;
out vec4 o_Color;

float linearDepth(vec2 uv) {
    float ndc = texture(_CameraDepthTexture, uv).r * 2.0 - 1.0;
    float n = _OutlineParams.x, f = _OutlineParams.y;
    return 2.0 * f * n / ((f + n) - ndc * (f - n));
}

void main() {
    vec2 px = u_ScreenSize.zw * max(1.0, _OutlineParams.w * u_ScreenSize.y / 720.0);
    float c = linearDepth(v_Uv);
    float l = linearDepth(v_Uv - vec2(px.x, 0.0)), r = linearDepth(v_Uv + vec2(px.x, 0.0));
    float d = linearDepth(v_Uv - vec2(0.0, px.y)), u = linearDepth(v_Uv + vec2(0.0, px.y));
    // The nearer surface owns the line: only neighbours farther than the centre count.
    float jump = max(max(l - c, r - c), max(d - c, u - c)) / max(c, 1e-3);
    float ink = smoothstep(_OutlineParams.z * 0.5, _OutlineParams.z, jump);
    ink *= 1.0 - smoothstep(_OutlineFade.y, _OutlineFade.z, c);
    o_Color = vec4(_OutlineColor.rgb, ink * _OutlineColor.a);
}
#endif
