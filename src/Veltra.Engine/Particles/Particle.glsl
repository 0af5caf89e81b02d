// Particles, one instance each. The instance matrix carries the particle's colour in its spare row (the w of each
// column), so that a single upload of matrices holds everything a particle needs.
// _BILLBOARD: a square in the camera's plane; columns 0 and 1 hold its turned and scaled x and y axes in that
// plane, column 3 its centre in the world. _STRETCHED as well: column 0 holds the strip's full length along the
// velocity in the world, column 1's x its width. Otherwise a mesh placed by the matrix, lit by the scene with _LIT.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"

uniform vec4 _BaseMap_ST;
out vec3 v_Position;
out vec3 v_Normal;
out vec2 v_Uv;
out vec4 v_Color;

void main() {
    vec4 tint = vec4(a_Model[0].w, a_Model[1].w, a_Model[2].w, a_Model[3].w);
#if defined(_BILLBOARD) && defined(_STRETCHED)
    vec3 along = a_Model[0].xyz;
    vec3 toEye = u_CameraPosition - a_Model[3].xyz;
    vec3 side = cross(along, toEye);
    float sideLength = length(side);
    side = sideLength > 1e-6 ? side / sideLength : vec3(1.0, 0.0, 0.0);
    vec3 world = a_Model[3].xyz + along * a_Position.y + side * (a_Model[1].x * a_Position.x);
    v_Normal = normalize(toEye);
#elif defined(_BILLBOARD)
    // Rows 0 and 1 of the view-projection are the camera's right and up, scaled by the projection.
    vec3 right = normalize(vec3(u_ViewProjection[0][0], u_ViewProjection[1][0], u_ViewProjection[2][0]));
    vec3 up = normalize(vec3(u_ViewProjection[0][1], u_ViewProjection[1][1], u_ViewProjection[2][1]));
    vec2 corner = a_Model[0].xy * a_Position.x + a_Model[1].xy * a_Position.y;
    vec3 world = a_Model[3].xyz + right * corner.x + up * corner.y;
    v_Normal = cross(up, right);
#else
    mat4 model = mat4(vec4(a_Model[0].xyz, 0.0), vec4(a_Model[1].xyz, 0.0), vec4(a_Model[2].xyz, 0.0), vec4(a_Model[3].xyz, 1.0));
    vec3 world = (model * vec4(a_Position, 1.0)).xyz;
    // Scale and rotation only: dividing by each axis's squared scale is the inverse transpose without shear.
    mat3 m = mat3(model);
    vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
    v_Normal = m * (a_Normal / max(scale2, vec3(1e-8)));
#endif
    v_Position = world;
    vec4 st = _BaseMap_ST == vec4(0.0) ? vec4(1.0, 1.0, 0.0, 0.0) : _BaseMap_ST;
    v_Uv = a_Uv * st.xy + st.zw;
    v_Color = a_Color * tint;
    gl_Position = u_ViewProjection * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
#include "Sky.glsl"
#ifdef _LIT
#include "Lighting.glsl"
#endif
in vec3 v_Position;
in vec3 v_Normal;
in vec2 v_Uv;
in vec4 v_Color;

uniform vec4 _BaseColor;
uniform sampler2D _BaseMap;
// 0: hard-edged squares; 1: a round glow fading from the centre to the rim.
uniform float _Softness;
uniform float _Metallic;
uniform float _Roughness;
uniform float u_ReceiveShadows;
out vec4 o_Color;

void main() {
    vec4 c = _BaseColor * texture(_BaseMap, v_Uv) * v_Color;
#ifdef _BILLBOARD
    if (_Softness > 0.0) {
        float r = length(v_Uv * 2.0 - 1.0);
        c.a *= 1.0 - smoothstep(1.0 - _Softness, 1.0, r);
    }
    if (c.a <= 0.002) discard;
#endif
    float clear = fogClear(length(v_Position - u_CameraPosition));
#ifdef _LIT
    Surface s;
    s.position = v_Position;
    s.normal = normalize(v_Normal) * (gl_FrontFacing ? 1.0 : -1.0);
    s.view = normalize(u_CameraPosition - v_Position);
    s.albedo = c.rgb;
    s.metallic = saturate(_Metallic);
    s.roughness = clamp(_Roughness, 0.045, 1.0);
    s.occlusion = 1.0;
    vec3 lit = shadeLights(s, u_ReceiveShadows) + shadeAmbient(s);
    o_Color = vec4(mix(u_Fog.rgb, lit, clear), c.a);
#elif defined(_ADDITIVE)
    // Added light thins out into the fog rather than turning into it.
    o_Color = vec4(c.rgb * clear, c.a);
#else
    o_Color = vec4(mix(u_Fog.rgb, c.rgb, clear), c.a);
#endif
}
#endif
