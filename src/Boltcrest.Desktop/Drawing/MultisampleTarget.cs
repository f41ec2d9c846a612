namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// A multisampled framebuffer (colour and depth) that the 3D view is drawn into, no larger than the part of the
/// window it covers, and resolved into the window's framebuffer at that place: edges are smoothed where the 3D
/// shows, and the rest of the window pays nothing for it. Its storage grows in steps of <see cref="Step"/> pixels
/// and is kept, so that a view that changes size a little each frame does not reallocate. Without the OpenGL
/// functions it needs (or when the driver refuses the buffer) it is <see cref="Available"/> false and the view is
/// drawn straight into the window.
/// </summary>
public sealed unsafe class MultisampleTarget : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058;
    private const uint Depth24 = 0x81A6;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthAttachment = 0x8D00;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint Nearest = 0x2600;
    private const uint ScissorTest = 0x0C11;
    private const int Step = 64;

    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> genFramebuffers;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> deleteFramebuffers;
    private readonly delegate* unmanaged[Cdecl]<uint, uint, void> bindFramebuffer;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> genRenderbuffers;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> deleteRenderbuffers;
    private readonly delegate* unmanaged[Cdecl]<uint, uint, void> bindRenderbuffer;
    private readonly delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void> storageMultisample;
    private readonly delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void> framebufferRenderbuffer;
    private readonly delegate* unmanaged[Cdecl]<uint, uint> checkStatus;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> blit;
    private readonly delegate* unmanaged[Cdecl]<float, float, float, float, void> clearColor;
    private readonly delegate* unmanaged[Cdecl]<uint, void> clear;
    private readonly delegate* unmanaged[Cdecl]<uint, void> disable;
    private readonly int samples;
    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int storedWidth;
    private int storedHeight;
    private bool refused;

    public MultisampleTarget(int samples)
    {
        this.samples = samples;
        genFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)GladExports.Find("glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)GladExports.Find("glDeleteFramebuffers");
        bindFramebuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)GladExports.Find("glBindFramebuffer");
        genRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)GladExports.Find("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)GladExports.Find("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, void>)GladExports.Find("glBindRenderbuffer");
        storageMultisample = (delegate* unmanaged[Cdecl]<uint, int, uint, int, int, void>)GladExports.Find("glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged[Cdecl]<uint, uint, uint, uint, void>)GladExports.Find("glFramebufferRenderbuffer");
        checkStatus = (delegate* unmanaged[Cdecl]<uint, uint>)GladExports.Find("glCheckFramebufferStatus");
        blit = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)GladExports.Find("glBlitFramebuffer");
        clearColor = (delegate* unmanaged[Cdecl]<float, float, float, float, void>)GladExports.Find("glClearColor");
        clear = (delegate* unmanaged[Cdecl]<uint, void>)GladExports.Find("glClear");
        disable = (delegate* unmanaged[Cdecl]<uint, void>)GladExports.Find("glDisable");
    }

    /// <summary>Whether the view can be drawn through this target.</summary>
    public bool Available => samples > 1 && !refused && genFramebuffers != null && deleteFramebuffers != null &&
                             bindFramebuffer != null && genRenderbuffers != null && deleteRenderbuffers != null &&
                             bindRenderbuffer != null && storageMultisample != null && framebufferRenderbuffer != null &&
                             checkStatus != null && blit != null && clearColor != null && clear != null && disable != null;

    /// <summary>
    /// Binds the target for drawing a view of <paramref name="width"/> × <paramref name="height"/> pixels, cleared
    /// to <paramref name="background"/> with a cleared depth buffer; false (and nothing bound) when it cannot.
    /// </summary>
    public bool Begin(int width, int height, Raylib_cs.Color background)
    {
        if (!Available || !Reserve(width, height))
        {
            return false;
        }
        bindFramebuffer(Framebuffer, framebuffer);
        disable(ScissorTest);
        clearColor(background.R / 255f, background.G / 255f, background.B / 255f, background.A / 255f);
        clear(ColorBufferBit | DepthBufferBit);
        return true;
    }

    /// <summary>
    /// Resolves the view's samples into the window's framebuffer with its lower left corner at
    /// (<paramref name="x"/>, <paramref name="y"/>) in OpenGL's window coordinates, and binds the window again.
    /// </summary>
    public void ResolveInto(int x, int y, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, framebuffer);
        bindFramebuffer(DrawFramebuffer, 0);
        blit(0, 0, width, height, x, y, x + width, y + height, ColorBufferBit, Nearest);
        bindFramebuffer(Framebuffer, 0);
    }

    public void Dispose() => Release();

    private bool Reserve(int width, int height)
    {
        if (width <= storedWidth && height <= storedHeight)
        {
            return true;
        }
        var w = (Math.Max(width, storedWidth) + Step - 1) / Step * Step;
        var h = (Math.Max(height, storedHeight) + Step - 1) / Step * Step;
        Release();
        uint fb;
        genFramebuffers(1, &fb);
        var buffers = stackalloc uint[2];
        genRenderbuffers(2, buffers);
        framebuffer = fb;
        colour = buffers[0];
        depth = buffers[1];
        bindRenderbuffer(Renderbuffer, colour);
        storageMultisample(Renderbuffer, samples, Rgba8, w, h);
        bindRenderbuffer(Renderbuffer, depth);
        storageMultisample(Renderbuffer, samples, Depth24, w, h);
        bindRenderbuffer(Renderbuffer, 0);
        bindFramebuffer(Framebuffer, framebuffer);
        framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, colour);
        framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depth);
        var complete = checkStatus(Framebuffer) == FramebufferComplete;
        bindFramebuffer(Framebuffer, 0);
        if (!complete)
        {
            Release();
            refused = true;
            return false;
        }
        storedWidth = w;
        storedHeight = h;
        return true;
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            var fb = framebuffer;
            deleteFramebuffers(1, &fb);
            var buffers = stackalloc uint[] { colour, depth };
            deleteRenderbuffers(2, buffers);
        }
        framebuffer = colour = depth = 0;
        storedWidth = storedHeight = 0;
    }
}
