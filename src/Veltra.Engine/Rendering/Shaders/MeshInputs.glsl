// The vertex layout of every mesh, and the model matrix of each instance (see GpuAssets and DrawList).
layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec3 a_Normal;
layout(location = 2) in vec2 a_Uv;
layout(location = 3) in vec4 a_Color;
layout(location = 4) in mat4 a_Model;
