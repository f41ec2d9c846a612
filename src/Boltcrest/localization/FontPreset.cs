namespace Boltcrest.Localization;

/// <summary>
/// The fonts of one language: <see cref="Normal"/> for plain text labels and <see cref="TextMesh"/> for rich text
/// labels. Both are font preset names that the renderer resolves.
/// </summary>
public sealed class FontPreset(string normal, string textMesh)
{
    public string Normal { get; set; } = normal;

    public string TextMesh { get; set; } = textMesh;

    public override string ToString() => $"{Normal} / {TextMesh}";
}
