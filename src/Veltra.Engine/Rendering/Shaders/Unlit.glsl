// Colour and texture with no lighting, fogged: glows, screens, sky props. The texture is read where the material
// has one (_BASEMAP); _FLIPY turns it upside down, for showing a camera's render texture.
#include "Common.glsl"

#ifdef VERTEX
layout(location = 0) in vec3 a_Position;
layout(location = 2) in vec2 a_Uv;
layout(location = 3) in vec4 a_Color;
layout(location = 4) in mat4 a_Model;

uniform vec4 _BaseMap_ST;
out vec3 v_Position;
out vec2 v_Uv;
out vec4 v_Color;

void main() {
    vec4 world = a_Model * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    vec4 st = _BaseMap_ST == vec4(0.0) ? vec4(1.0, 1.0, 0.0, 0.0) : _BaseMap_ST;
    v_Uv = a_Uv * st.xy + st.zw;
#ifdef _FLIPY
    v_Uv.y = 1.0 - v_Uv.y;
#endif
    v_Color = a_Color;
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
#include "Sky.glsl"
in vec3 v_Position;
in vec2 v_Uv;
in vec4 v_Color;

uniform vec4 _BaseColor;
uniform sampler2D _BaseMap;
out vec4 o_Color;

void main() {
#ifdef _BASEMAP
    vec4 c = _BaseColor * texture(_BaseMap, v_Uv) * v_Color;
#else
    vec4 c = _BaseColor * v_Color;
#endif
    o_Color = vec4(mix(u_Fog.rgb, c.rgb, fogClear(length(v_Position - u_CameraPosition))), c.a);
}
#endif
