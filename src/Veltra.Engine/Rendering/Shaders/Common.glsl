// What the renderer sets for every camera, and small helpers every shader may use.
#define PI 3.14159265

uniform mat4 u_ViewProjection;
uniform mat4 u_InverseViewProjection;
uniform vec3 u_CameraPosition;
uniform vec3 u_CameraForward;
// Seconds since start, their sine and cosine, and the frame's length.
uniform vec4 u_Time;
// Width and height of the camera's target in pixels, and their reciprocals.
uniform vec4 u_ScreenSize;

float saturate(float x) { return clamp(x, 0.0, 1.0); }
vec3 saturate(vec3 x) { return clamp(x, 0.0, 1.0); }
float luminance(vec3 c) { return dot(c, vec3(0.2126, 0.7152, 0.0722)); }
