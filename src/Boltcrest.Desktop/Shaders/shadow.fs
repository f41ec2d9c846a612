#version 330

in vec3 fragWorld;
in vec3 fragLocal;
in vec3 fragNormal;

// The shade's colour; its alpha is the darkness at the centre.
uniform vec4 colDiffuse;

out vec4 finalColor;

// A soft contact shade on a unit disc: full under the middle, fading to nothing at the rim.
void main()
{
    float r = length(fragLocal.xz);
    float shade = 1.0 - smoothstep(0.35, 1.0, r);
    finalColor = vec4(colDiffuse.rgb, colDiffuse.a * shade * shade);
}
