namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// A 64-bit digest (FNV-1a over the values' bits) of what a UI subtree draws: the drawing pass compares it with
/// the last frame's to know whether the subtree's cached picture still holds.
/// </summary>
public struct UiSignature
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong value;

    public UiSignature() => value = Offset;

    public readonly ulong Value => value;

    public void Add(ulong bits)
    {
        for (var i = 0; i < 8; i++)
        {
            value = (value ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
    }

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(bool v) => Add(v ? 1 : 0);

    public void Add(Engine.UI.Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    /// <summary>Adds an effect: its kind, offset and colour.</summary>
    public void Add(int kind, System.Numerics.Vector2 distance, Engine.UI.Color color)
    {
        Add(kind);
        Add(distance.X);
        Add(distance.Y);
        Add(color);
    }

    public void Add(string? text)
    {
        if (text is null)
        {
            Add(-1);
            return;
        }
        Add(text.Length);
        foreach (var ch in text)
        {
            value = (value ^ ch) * Prime;
        }
    }
}
