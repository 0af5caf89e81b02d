// Glowing paper lit from behind: a pattern projected in world space over its group's box, so that neighbouring
// panels share one sheet, read from one channel of the texture, times the group's breathing brightness and the
// glow baked into the mesh's vertex colour; fogged like every other surface.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"
out vec3 v_Position;
out vec4 v_Color;

void main() {
    vec4 world = a_Model * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    v_Color = a_Color;
    gl_Position = u_ViewProjection * world;
}
#endif

#ifdef FRAGMENT
#include "Sky.glsl"
in vec3 v_Position;
in vec4 v_Color;

uniform vec4 _BaseColor;
// The box's world axes, and its width and height along them with the offsets of its low corner, in metres.
uniform vec4 _World_U;
uniform vec4 _World_V;
uniform vec4 _TilingOffset;
uniform sampler2D _Texture;
uniform float _Texture_Channel;
uniform float _Intensity;
out vec4 o_Color;

void main() {
    vec2 along = vec2(dot(v_Position, _World_U.xyz), dot(v_Position, _World_V.xyz));
    vec2 uv = (along - _TilingOffset.zw) / max(_TilingOffset.xy, vec2(1e-4));
    vec4 mask = vec4(equal(ivec4(0, 1, 2, 3), ivec4(int(_Texture_Channel + 0.5))));
    float paper = dot(texture(_Texture, uv), mask);
    vec3 c = _BaseColor.rgb * v_Color.rgb * paper * _Intensity;
    float d = length(v_Position - u_CameraPosition) * u_Fog.w;
    o_Color = vec4(mix(u_Fog.rgb, c, exp(-d * d)), 1.0);
}
#endif
