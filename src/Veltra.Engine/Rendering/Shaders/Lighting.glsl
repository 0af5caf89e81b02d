// Metal-roughness shading of the sun, point and spot lights, the sky's ambient light and its reflections,
// the sun's cascaded shadows, and fog.
#include "Sky.glsl"

uniform vec3 u_AmbientSky;
uniform vec3 u_AmbientGround;
// Light of each nearby light: position and 1/range^2; colour times intensity and, for spots, the cosine of the
// outer cone; the spot's direction and the cosine of its inner cone (below -1 for point lights).
uniform vec4 u_LightPosition[8];
uniform vec4 u_LightColor[8];
uniform vec4 u_LightDirection[8];
uniform int u_LightCount;

uniform sampler2DShadow u_ShadowMap;
// Per cascade: world to atlas (texture x, y and depth, all 0..1).
uniform mat4 u_ShadowMatrices[4];
// Far view depth of each cascade in metres.
uniform vec4 u_ShadowSplits;
// World size of one shadow texel in each cascade, in metres.
uniform vec4 u_ShadowTexel;
// Cascade count (0 for no shadows), 1/atlas width, shadow strength, unused. Soft shadows are the level's keyword
// SOFT_SHADOWS.
uniform vec4 u_ShadowParams;

struct Surface {
    vec3 position;
    vec3 normal;
    vec3 view;
    vec3 albedo;
    float metallic;
    float roughness;
    float occlusion;
};

// Normal distribution: GGX (Trowbridge-Reitz), after Walter et al. 2007,
// "Microfacet Models for Refraction through Rough Surfaces".
float distributionGGX(float NoH, float a) {
    float a2 = a * a;
    float f = (NoH * a2 - NoH) * NoH + 1.0;
    return a2 / (PI * f * f);
}

// Visibility: the height-correlated Smith term of Heitz 2014, "Understanding the Masking-Shadowing Function in
// Microfacet-Based BRDFs", in the fast form of Hammon 2017, "PBR Diffuse Lighting for GGX+Smith Microsurfaces".
float visibilitySmith(float NoV, float NoL, float a) {
    return 0.5 / max(mix(2.0 * NoL * NoV, NoL + NoV, a), 1e-5);
}

// Fresnel: Schlick 1994, "An Inexpensive BRDF Model for Physically-based Rendering".
vec3 fresnelSchlick(float VoH, vec3 f0) {
    float x = 1.0 - VoH;
    float x2 = x * x;
    float f = x2 * x2 * x;
    return f + f0 * (1.0 - f);
}

// Light leaving towards the eye for light arriving from l with the given radiance: Lambert diffuse plus
// the microfacet specular lobe.
vec3 shadeLight(Surface s, vec3 l, vec3 radiance) {
    float NoL = saturate(dot(s.normal, l));
    if (NoL <= 0.0) return vec3(0.0);
    vec3 h = normalize(s.view + l);
    float NoV = abs(dot(s.normal, s.view)) + 1e-4;
    float NoH = saturate(dot(s.normal, h));
    float VoH = saturate(dot(s.view, h));
    float a = s.roughness * s.roughness;
    vec3 f0 = mix(vec3(0.04), s.albedo, s.metallic);
    vec3 F = fresnelSchlick(VoH, f0);
    vec3 specular = distributionGGX(NoH, a) * visibilitySmith(NoV, NoL, a) * F;
    vec3 diffuse = (1.0 - F) * (1.0 - s.metallic) * s.albedo / PI;
    return (diffuse + specular) * radiance * NoL;
}

// The split-sum environment term in the analytic fit of Karis 2014, "Physically Based Shading on Mobile".
vec3 environmentBRDF(vec3 f0, float roughness, float NoV) {
    const vec4 c0 = vec4(-1.0, -0.0275, -0.572, 0.022);
    const vec4 c1 = vec4(1.0, 0.0425, 1.04, -0.04);
    vec4 r = roughness * c0 + c1;
    float a004 = min(r.x * r.x, exp2(-9.28 * NoV)) * r.x + r.y;
    vec2 ab = vec2(-1.04, 1.04) * a004 + r.zw;
    return f0 * ab.x + ab.y;
}

vec3 shadeAmbient(Surface s) {
    // Sky above, ground below: a hemisphere of light in place of an irradiance map.
    vec3 irradiance = mix(u_AmbientGround, u_AmbientSky, s.normal.y * 0.5 + 0.5);
    float NoV = saturate(dot(s.normal, s.view));
    vec3 f0 = mix(vec3(0.04), s.albedo, s.metallic);
    vec3 specular = environmentBRDF(f0, s.roughness, NoV);
    vec3 r = reflect(-s.view, s.normal);
    vec3 reflection = skyReflection(r, s.roughness) * u_SkySun.w;
    // Reflections below the horizon see the ground, not the sky: fade them so that floors do not glow.
    reflection *= mix(0.35, 1.0, saturate(r.y * 4.0 + 1.0));
    return (irradiance * s.albedo * (1.0 - s.metallic) + reflection * specular) * s.occlusion;
}

float sampleShadow(vec3 uvz) {
#ifdef SOFT_SHADOWS
    vec2 t = vec2(u_ShadowParams.y, u_ShadowParams.y * u_ShadowParams.x);
    // Four bilinear comparisons a texel apart: sixteen texels smoothed into a soft edge.
    float sum = texture(u_ShadowMap, uvz + vec3(-t.x, -t.y, 0.0) * 0.75)
        + texture(u_ShadowMap, uvz + vec3(t.x, -t.y, 0.0) * 0.75)
        + texture(u_ShadowMap, uvz + vec3(-t.x, t.y, 0.0) * 0.75)
        + texture(u_ShadowMap, uvz + vec3(t.x, t.y, 0.0) * 0.75);
    return sum * 0.25;
#else
    // Hard shadows: one bilinear comparison, which blends the four nearest texels into a ramp a texel wide.
    return texture(u_ShadowMap, uvz);
#endif
}

// How much of the sun reaches a point: 1 lit, 0 in full shadow.
float sunShadow(vec3 position, vec3 normal) {
    int cascades = int(u_ShadowParams.x);
    if (cascades == 0) return 1.0;
    float depth = dot(position - u_CameraPosition, u_CameraForward);
    int c = 0;
    while (c < cascades - 1 && depth > u_ShadowSplits[c]) c++;
    if (depth > u_ShadowSplits[cascades - 1]) return 1.0;
    // Pushed out along the normal by about a texel, so that a surface does not shadow itself.
    vec3 offset = normal * u_ShadowTexel[c] * 1.5;
    vec3 uvz = (u_ShadowMatrices[c] * vec4(position + offset, 1.0)).xyz;
    float shadow = sampleShadow(uvz);
    // The last cascade fades out before its end so that the edge of the shadows is not seen.
    float fade = smoothstep(u_ShadowSplits[cascades - 1] * 0.85, u_ShadowSplits[cascades - 1], depth);
    return mix(mix(1.0, shadow, u_ShadowParams.z), 1.0, fade);
}

vec3 shadeLights(Surface s, float receiveShadows) {
    vec3 sum = shadeLight(s, u_SunDirection, u_SunColor) * (receiveShadows > 0.5 ? sunShadow(s.position, s.normal) : 1.0);
    for (int i = 0; i < u_LightCount; i++) {
        vec3 d = u_LightPosition[i].xyz - s.position;
        float r2 = max(dot(d, d), 1e-4);
        vec3 l = d * inversesqrt(r2);
        // Inverse-square falloff windowed to reach zero at the range, from Karis 2013,
        // "Real Shading in Unreal Engine 4".
        float w = saturate(1.0 - r2 * r2 * u_LightPosition[i].w * u_LightPosition[i].w);
        float attenuation = w * w / (r2 + 1.0);
        if (u_LightDirection[i].w > -1.5)
            attenuation *= smoothstep(u_LightColor[i].w, u_LightDirection[i].w, dot(-l, u_LightDirection[i].xyz));
        sum += shadeLight(s, l, u_LightColor[i].rgb * attenuation);
    }
    return sum;
}

// The surface's light seen through the fog between it and the camera.
vec3 applyFog(vec3 color, vec3 position) {
    return mix(u_Fog.rgb, color, fogClear(length(position - u_CameraPosition)));
}
