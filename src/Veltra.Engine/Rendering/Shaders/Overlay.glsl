// Interface triangles in pixels from the bottom left, blended in sRGB with straight alpha.
#ifdef VERTEX
layout(location = 0) in vec2 a_Position;
layout(location = 1) in vec2 a_Uv;
layout(location = 2) in vec4 a_Color;
uniform vec2 u_WindowSize;
out vec2 v_Uv;
out vec4 v_Color;
void main() {
    v_Uv = a_Uv;
    v_Color = a_Color;
    gl_Position = vec4(a_Position / u_WindowSize * 2.0 - 1.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 v_Uv;
in vec4 v_Color;
uniform sampler2D u_Texture;
// 0 image, 1 glyph coverage; whether the texture's bytes are sRGB (sampled as linear, so encoded back).
uniform int u_Mode;
uniform int u_SrgbTexture;
out vec4 o_Color;

vec3 toSrgb(vec3 c) {
    return mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(0.0031308, c));
}

void main() {
    vec4 t = texture(u_Texture, v_Uv);
    if (u_Mode == 1) {
        o_Color = vec4(v_Color.rgb, v_Color.a * t.r);
        return;
    }
    if (u_SrgbTexture == 1) t.rgb = toSrgb(t.rgb);
    o_Color = v_Color * t;
}
#endif
