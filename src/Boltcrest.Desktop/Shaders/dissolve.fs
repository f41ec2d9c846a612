#version 330

in vec3 fragWorld;
in vec3 fragLocal;
in vec3 fragNormal;

uniform vec4 colDiffuse;
// Unit length.
uniform vec3 lightDir;
uniform vec3 viewPos;

// 0: nothing of the part is built, 1: all of it. The built share grows from the bottom of the part up, along a
// noisy front that glows in the edge colour.
uniform float _DissolveAmount;
uniform vec4 edgeColor;
// The part's lowest and highest y in its own space.
uniform vec2 heightRange;

out vec4 finalColor;

const float EdgeWidth = 0.18;
const float GlowBand = 0.05;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float valueNoise(vec3 p)
{
    vec3 i = floor(p);
    vec3 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i + vec3(0, 0, 0)), hash(i + vec3(1, 0, 0)), f.x),
                   mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                   mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

#include "shading.glsl"

void main()
{
    float amount = clamp(_DissolveAmount, 0.0, 1.0);
    float span = max(heightRange.y - heightRange.x, 1e-4);
    float t = clamp((fragLocal.y - heightRange.x) / span, 0.0, 1.0);
    float n = valueNoise(fragLocal * (7.0 / span)) * 0.65 + valueNoise(fragLocal * (19.0 / span)) * 0.35;
    float front = amount * (1.0 + EdgeWidth) - (t + n * EdgeWidth);
    if (amount <= 0.0 || front < 0.0) discard;
    vec3 color = shade(colDiffuse.rgb);
    float glow = amount < 1.0 ? 1.0 - smoothstep(0.0, GlowBand, front) : 0.0;
    finalColor = vec4(mix(color, edgeColor.rgb * 1.5, glow), colDiffuse.a);
}
