#version 330

in vec3 fragWorld;
in vec3 fragLocal;
in vec3 fragNormal;

uniform vec4 colDiffuse;
// Unit length.
uniform vec3 lightDir;
uniform vec3 viewPos;

out vec4 finalColor;

#include "shading.glsl"

void main()
{
    finalColor = vec4(shade(colDiffuse.rgb), colDiffuse.a);
}
