// The sky, drawn after opaque surfaces at the far plane so that only uncovered pixels pay for it.
#include "Common.glsl"
#include "FullScreen.glsl"

#ifdef FRAGMENT
#include "Sky.glsl"
in vec2 v_Uv;
out vec4 o_Color;

void main() {
    vec4 farPoint = u_InverseViewProjection * vec4(v_Uv * 2.0 - 1.0, 1.0, 1.0);
    vec3 dir = normalize(farPoint.xyz / farPoint.w - u_CameraPosition);
    o_Color = vec4(skyColor(dir), 1.0);
}
#endif
