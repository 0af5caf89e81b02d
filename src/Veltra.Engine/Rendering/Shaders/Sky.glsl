// The procedural sky: a gradient from the ground through the horizon to the zenith, a sun disc with its glow,
// and, in the STARS variant, stars. Surfaces read it too, for their reflections.
uniform vec3 u_SkyZenith;
uniform vec3 u_SkyHorizon;
uniform vec3 u_SkyGround;
// Direction towards the sun, and its colour times intensity.
uniform vec3 u_SunDirection;
uniform vec3 u_SunColor;
// Cosine of the disc's angular radius, glow strength, star brightness, reflection strength.
uniform vec4 u_SkySun;
// Fog colour and exponential-squared density per metre.
uniform vec4 u_Fog;
// Metres before the fog starts, and the reciprocal of the metres from there to where only fog is left (0: no end).
uniform vec4 u_FogRange;

// How much of a surface's light is left after this many metres of fog: exponential-squared in the metres past
// the start, times a linear fade from the start to the end.
float fogClear(float distance) {
    float past = max(distance - u_FogRange.x, 0.0);
    float d = past * u_Fog.w;
    return exp(-d * d) * (1.0 - saturate(past * u_FogRange.y));
}

vec3 skyGradient(vec3 dir) {
    float y = dir.y;
    // The square root widens the bright band near the horizon, as aerial perspective does.
    vec3 above = mix(u_SkyHorizon, u_SkyZenith, sqrt(saturate(y)));
    vec3 below = mix(u_SkyHorizon, u_SkyGround, smoothstep(0.0, 0.12, -y));
    vec3 c = y >= 0.0 ? above : below;
    // Fog thickens the horizon into the same colour the scene fades to.
    if (u_Fog.w <= 0.0) return c;
    // A sixth power by multiplying: every lit surface's reflection reads this, and a software renderer makes a
    // power from a logarithm and an exponential.
    float h = 1.0 - abs(y), h2 = h * h;
    float haze = saturate(u_Fog.w * 120.0) * h2 * h2 * h2;
    return mix(c, u_Fog.rgb, haze);
}

vec3 sunGlow(vec3 dir) {
    float c = max(dot(dir, u_SunDirection), 0.0);
    float c2 = c * c, c4 = c2 * c2, c8 = c4 * c4;
    // Two lobes: a tight halo and a wide warm bloom of forward scattering.
    return u_SunColor * u_SkySun.y * (0.04 * c8 + 0.25 * pow(c, 180.0));
}

#ifdef STARS
float hash12(vec2 p) {
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}

vec3 skyStars(vec3 dir) {
    if (dir.y <= 0.0) return vec3(0.0);
    // Cells on a longitude-latitude grid; a few hold a star whose brightness twinkles slowly.
    vec2 cell = vec2(atan(dir.z, dir.x) * 120.0, asin(dir.y) * 120.0);
    vec2 id = floor(cell);
    float h = hash12(id);
    if (h < 0.985) return vec3(0.0);
    vec2 centre = id + 0.5 + (vec2(hash12(id + 7.1), hash12(id + 3.7)) - 0.5) * 0.6;
    float d = length(cell - centre);
    float twinkle = 0.75 + 0.25 * sin(u_Time.x * (1.0 + h * 3.0) + h * 40.0);
    return vec3(0.9, 0.95, 1.0) * u_SkySun.z * smoothstep(0.35, 0.0, d) * twinkle * smoothstep(0.0, 0.3, dir.y) * (h - 0.985) * 60.0;
}
#endif

// The whole sky seen along a direction, sun disc included.
vec3 skyColor(vec3 dir) {
    vec3 c = skyGradient(dir) + sunGlow(dir);
#ifdef STARS
    // A software renderer pays for both sides of a branch, so a starless sky compiles the stars out.
    c += skyStars(dir);
#endif
    float cosSun = dot(dir, u_SunDirection);
    float edge = max(1.0 - u_SkySun.x, 1e-5);
    float disc = smoothstep(u_SkySun.x - edge * 0.2, u_SkySun.x + edge * 0.1, cosSun);
    // A disc many times brighter than the sky, so that it blooms as the brightest thing there is.
    return c + u_SunColor * disc * 12.0 * step(0.0, dir.y + 0.02);
}

// The sky blurred by roughness, for reflections: sharp for mirrors, the hemisphere's average for rough surfaces.
// The sun itself is left out: its highlight comes from the direct light.
vec3 skyReflection(vec3 dir, float roughness) {
    vec3 sharp = skyGradient(dir);
    vec3 dull = mix(u_SkyGround, mix(u_SkyHorizon, u_SkyZenith, 0.5), saturate(dir.y * 0.5 + 0.5));
    // Rough surfaces lose the horizon's edge early: by roughness 0.6 the reflection is almost all average.
    return mix(sharp, dull, saturate(roughness * 1.6));
}
