// The vertex stage of full-screen passes: one triangle over the viewport, uv 0..1 across it.
#ifdef VERTEX
out vec2 v_Uv;
void main() {
    v_Uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    gl_Position = vec4(v_Uv * 2.0 - 1.0, 1.0, 1.0);
}
#endif
