namespace Boltcrest.Desktop.Typography;

/// <summary>One font file the text renderer draws with: its regular file, an optional bold file, and what it covers.</summary>
public sealed record FontFace(string File, string Family, CodepointSet Charset, string? BoldFile)
{
    public override string ToString() => Path.GetFileName(File);
}
