// The air shimmering over ground baked by the late sun: the picture is read back with a small offset that drifts
// upwards in soft noise. Nothing within "_Start" metres moves (the gun, the hands, the near walls); the shimmer
// grows to full by "_Full" metres, and only along rays that skim the land, not those looking up into the sky.
#include "Common.glsl"
#include "FullScreen.glsl"
#include "Noise.glsl"

#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D _CameraColorTexture;
uniform sampler2D _CameraDepthTexture;
// Largest offset, as a fraction of the picture's height.
uniform float _Strength;
uniform float _Start;
uniform float _Full;
out vec4 o_Color;

// The world point seen at a picture position, from the camera's depth.
vec3 seen(vec2 screen, vec2 uv) {
    float depth = texture(_CameraDepthTexture, uv).r;
    vec4 p = u_InverseViewProjection * vec4(screen * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
    return p.xyz / p.w - u_CameraPosition;
}

void main() {
    vec2 uv = v_Uv;
#ifdef _FLIPY
    uv.y = 1.0 - uv.y;
#endif
    vec3 ray = seen(v_Uv, uv);
    float distance = length(ray);
    float skim = 1.0 - smoothstep(0.04, 0.22, ray.y / max(distance, 1e-3));
    float amount = smoothstep(_Start, _Full, distance) * skim;
    if (amount <= 0.0) {
        o_Color = vec4(texture(_CameraColorTexture, uv).rgb, 1.0);
        return;
    }
    vec2 p = vec2(v_Uv.x * u_ScreenSize.x * u_ScreenSize.w * 38.0, v_Uv.y * 26.0 - u_Time.x * 1.7);
    vec2 wobble = vec2(noise(p) - 0.5, noise(p * 1.3 + 19.7) - 0.5);
    vec2 offset = wobble * vec2(u_ScreenSize.y * u_ScreenSize.z, 1.0) * _Strength * amount;
#ifdef _FLIPY
    offset.y = -offset.y;
#endif
    vec2 moved = uv + offset;
    // A near thing beside a far one must not smear into it: where the offset reaches something near, stay put.
    if (length(seen(v_Uv + vec2(offset.x, offset.y), moved)) < _Start) moved = uv;
    o_Color = vec4(texture(_CameraColorTexture, moved).rgb, 1.0);
}
#endif
