// Lighting shared by the mesh shaders; the shader loader puts this file in place of their include line.
// It needs the inputs fragWorld and fragNormal and the uniforms lightDir (unit length) and viewPos.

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
