// Far trees: a picture of the tree on a quad that turns about y to face the camera, sized by the instance's
// scale, cut out by its alpha, lit softly from above and fogged; it fades in over the cross-fade band.
#include "Common.glsl"

#ifdef VERTEX
#include "MeshInputs.glsl"

// Width and height of the picture in metres at scale 1, and the height of its bottom edge.
uniform vec4 _Size;
out vec3 v_Position;
out vec2 v_Uv;
out float v_Distance;
out vec3 v_Facing;

void main() {
    vec3 base = a_Model[3].xyz;
    float scale = length(a_Model[0].xyz);
    vec3 toCamera = u_CameraPosition - base;
    vec3 across = vec3(toCamera.x, 0.0, toCamera.z);
    across = dot(across, across) > 1e-6 ? normalize(across) : vec3(0.0, 0.0, -1.0);
    vec3 right = cross(vec3(0.0, 1.0, 0.0), -across);
    vec3 world = base + right * a_Position.x * _Size.x * scale + vec3(0.0, a_Position.y * _Size.y + _Size.z, 0.0) * scale;
    v_Position = world;
    v_Uv = a_Uv;
    v_Distance = length(toCamera);
    v_Facing = across;
    gl_Position = u_ViewProjection * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
#include "Lighting.glsl"
#include "CrossFade.glsl"

in vec3 v_Position;
in vec2 v_Uv;
in float v_Distance;
in vec3 v_Facing;

uniform sampler2D _BaseMap;
out vec4 o_Color;

void main() {
    vec4 base = texture(_BaseMap, v_Uv);
    if (base.a < 0.5) discard;
    if (crossFade(v_Distance) <= ditherThreshold()) discard;
    Surface s;
    s.position = v_Position;
    // Half towards the viewer, half up: a crown is lit on the whole, not as a flat card.
    s.normal = normalize(v_Facing + vec3(0.0, 1.2, 0.0));
    s.view = v_Facing;
    s.albedo = base.rgb;
    s.metallic = 0.0;
    s.roughness = 0.9;
    s.occlusion = 1.0;
    vec3 color = shadeLights(s, 0.0) + shadeAmbient(s);
    o_Color = vec4(applyFog(color, v_Position), 1.0);
}
#endif
