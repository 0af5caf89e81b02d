// Copies a texture over the viewport: for command buffers that show a picture or a render texture.
#include "FullScreen.glsl"

#ifdef FRAGMENT
in vec2 v_Uv;
uniform sampler2D _MainTex;
uniform vec4 _BaseColor;
out vec4 o_Color;
void main() {
    vec4 tint = _BaseColor == vec4(0.0) ? vec4(1.0) : _BaseColor;
    o_Color = texture(_MainTex, v_Uv) * tint;
}
#endif
