// The band over which a tree turns into its billboard: distance in metres where it starts and its length.
uniform vec4 _TreeFade;

// 0 before the band, 1 beyond it.
float crossFade(float distance) {
    return saturate((distance - _TreeFade.x) / max(_TreeFade.y, 1e-3));
}

// A 4 x 4 ordered dither (Bayer) in 0..1, fixed to the screen: the tree keeps the pixels below the threshold and
// the billboard the rest.
float ditherThreshold() {
    ivec2 p = ivec2(gl_FragCoord.xy) & 3;
    int i = p.x + p.y * 4;
    const float m[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
    return (m[i] + 0.5) / 16.0;
}
