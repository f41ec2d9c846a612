#version 330

in vec3 fragWorld;
in vec3 fragLocal;
in vec3 fragNormal;

uniform vec4 colDiffuse;
// Unit length.
uniform vec3 lightDir;
uniform vec3 viewPos;

out vec4 finalColor;

// A sun from the upper front, a sky-to-ground ambient and a soft highlight.
vec3 shade(vec3 albedo)
{
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    float diffuse = max(dot(n, lightDir), 0.0);
    vec3 ambient = mix(vec3(0.32, 0.30, 0.28), vec3(0.52, 0.58, 0.68), 0.5 + 0.5 * n.y);
    vec3 h = normalize(lightDir + normalize(viewPos - fragWorld));
    // The 32nd power by squaring, which a software rasteriser does far faster than pow().
    float s = max(dot(n, h), 0.0);
    s *= s;
    s *= s;
    s *= s;
    s *= s;
    s *= s;
    return albedo * (ambient + diffuse * vec3(0.78)) + vec3(s * 0.2);
}

void main()
{
    finalColor = vec4(shade(colDiffuse.rgb), colDiffuse.a);
}
