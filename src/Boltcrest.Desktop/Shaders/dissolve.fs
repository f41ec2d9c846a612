#version 330

in vec3 fragWorld;
in vec3 fragLocal;
in vec3 fragNormal;

uniform vec4 colDiffuse;
// Unit length.
uniform vec3 lightDir;
uniform vec3 viewPos;

// 0: nothing of the part is built, 1: all of it. The built share rises from the bottom of the part to its top
// behind a straight front; a thin band just below the front glows in the edge colour.
uniform float _DissolveAmount;
uniform vec4 edgeColor;
// The part's lowest and highest y in its own space.
uniform vec2 heightRange;

out vec4 finalColor;

// Height of the glowing band, as a share of the part's height, and its least height in world units.
const float GlowShare = 0.06;
const float GlowLeast = 0.025;

#include "shading.glsl"

void main()
{
    float amount = clamp(_DissolveAmount, 0.0, 1.0);
    float y = fragLocal.y;
    float front = mix(heightRange.x, heightRange.y, amount);
    if (amount <= 0.0 || y > front) discard;
    vec3 color = shade(colDiffuse.rgb);
    float band = max((heightRange.y - heightRange.x) * GlowShare, GlowLeast);
    float glow = amount < 1.0 ? smoothstep(front - band, front, y) : 0.0;
    finalColor = vec4(mix(color, edgeColor.rgb * 1.4 + vec3(0.15), glow), colDiffuse.a);
}
