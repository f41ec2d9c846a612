#version 330

in vec3 fragWorld;
in vec3 fragLocal;
in vec3 fragNormal;

// The blueprint's tint; its alpha is the strength of the faces seen straight on.
uniform vec4 colDiffuse;
uniform vec3 viewPos;

// The share of the part that is built (drawn by the dissolve shader); the ghost shows the rest.
uniform float _DissolveAmount;
// The part's lowest and highest y in its own space.
uniform vec2 heightRange;

out vec4 finalColor;

void main()
{
    float amount = clamp(_DissolveAmount, 0.0, 1.0);
    if (fragLocal.y < mix(heightRange.x, heightRange.y, amount)) discard;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    float facing = abs(dot(n, normalize(viewPos - fragWorld)));
    // Faces seen edge-on glow more than those seen straight on, which outlines the shape like a drawing.
    float rim = 1.0 - facing;
    rim *= rim;
    float top = 0.5 + 0.5 * n.y;
    float alpha = colDiffuse.a * (0.55 + 0.45 * top) + rim * 0.5;
    finalColor = vec4(colDiffuse.rgb + vec3(rim * 0.35), clamp(alpha, 0.0, 0.85));
}
