namespace Boltcrest.Engine.Rendering;

/// <summary>
/// A picture that code fills, such as the frames of a video: RGBA bytes, row 0 at the top. Whoever changes the
/// pixels calls <see cref="MarkChanged"/>, so that a renderer uploads them again.
/// </summary>
public sealed class PixelTexture
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Width × Height × 4 bytes.</summary>
    public byte[] Pixels { get; private set; } = [];

    /// <summary>Grows by one at every change of size or content.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>Gives the texture a size; its pixels are cleared to transparent when the size changes.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Version++;
    }

    public void MarkChanged() => Version++;

    /// <summary>Drops the picture, so that nothing of it shows any more.</summary>
    public void Release() => Resize(0, 0);
}
