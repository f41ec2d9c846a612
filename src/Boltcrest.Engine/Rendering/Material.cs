namespace Boltcrest.Engine.Rendering;

/// <summary>
/// A shader name with a colour and named float properties (such as <see cref="DissolveAmount"/>). Each renderer
/// can own its instance, so one part's properties never leak to another.
/// </summary>
public sealed class Material
{
    /// <summary>
    /// The shader that shows a mesh built up to a share (<see cref="DissolveAmount"/>, 0 nothing to 1 whole), with a
    /// glowing edge in <see cref="EdgeColor"/> where the built share ends.
    /// </summary>
    public const string DissolveShader = "dissolve";

    /// <summary>The float property of the <see cref="DissolveShader"/>: the built share of the mesh.</summary>
    public const string DissolveAmount = "_DissolveAmount";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>
    /// The shader of a soft contact shade: a flat unit disc, darkest (the colour's alpha) at its centre and fading
    /// to nothing at its rim, blended over the surface it lies on.
    /// </summary>
    public const string ContactShadeShader = "contact-shade";

    /// <summary>
    /// The shader of the scene's backdrop (a ground far below the view, say): drawn before everything else in its
    /// colour as it stands, unlit, leaving the depth buffer alone, so that the rest of the scene stands over it.
    /// </summary>
    public const string BackdropShader = "backdrop";

    public Material(string shader = "standard") => Shader = shader;

    public string Shader { get; }

    public UI.Color Color { get; set; } = UI.Color.White;

    /// <summary>Colour of the glowing edge where a shader hides part of the mesh.</summary>
    public UI.Color EdgeColor { get; set; } = new(1f, 0.75f, 0.2f);

    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasProperty(string name) => floats.ContainsKey(name);

    public Material Clone()
    {
        var copy = new Material(Shader) { Color = Color, EdgeColor = EdgeColor };
        foreach (var (k, v) in floats)
        {
            copy.floats[k] = v;
        }
        return copy;
    }
}
