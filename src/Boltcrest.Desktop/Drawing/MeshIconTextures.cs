using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// The textures of icons drawn from meshes: a sprite whose texture key names an <see cref="IconModel"/> resource of
/// the world asks for its texture while it is drawn; the texture is rendered later, before a
/// frame's drawing starts and a few per frame, from those meshes in their paint, lit and whole, in a 3/4 view that
/// fits them on a clear background, and kept until the program ends. Until then, and for keys without meshes,
/// the sprite's drawn shape shows.
/// </summary>
public sealed unsafe class MeshIconTextures : IDisposable
{
    /// <summary>Icons rendered per frame at most, so that a list full of new icons never stalls a frame.</summary>
    public const int PerFrame = 3;

    /// <summary>Pixels on the longer side of an icon texture, at most and at least.</summary>
    public const int MaxSide = 256;

    public const int MinSide = 64;

    /// <summary>The sun of the icons, from the upper front left as in the 3D view.</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, 1f, 0.65f));

    private readonly Dictionary<string, RenderTexture2D> ready = new(StringComparer.Ordinal);
    private readonly IconBacklog queue;
    private readonly MeshCache meshes = new();
    private readonly List<(string Key, Vector2 NativeSize)> batch = [];
    private readonly List<Vector3> points = [];
    private readonly Action<string> log;
    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly World world;
    private readonly int viewPos;
    private readonly int lightDir;

    public MeshIconTextures(string shaderFolder, World world, Action<string> log)
    {
        this.world = world;
        this.log = log;
        queue = new IconBacklog(Makeable, PerFrame);
        var vertex = Path.Combine(shaderFolder, "lit.vs");
        var fragment = Path.Combine(shaderFolder, "lit.fs");
        shader = ShaderFiles.Load(vertex, fragment, log);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
    }

    /// <summary>Icon textures made so far.</summary>
    public int Count => ready.Count;

    /// <summary>
    /// The texture of <paramref name="key"/> when it is made; otherwise false, and the key is queued (once) if it
    /// has meshes.
    /// </summary>
    public bool TryGet(string key, Vector2 nativeSize, out Texture2D texture)
    {
        if (ready.TryGetValue(key, out var target))
        {
            texture = target.Texture;
            return true;
        }
        queue.Request(key, nativeSize);
        texture = default;
        return false;
    }

    /// <summary>Renders this frame's share of the waiting icons. Call it outside the frame's drawing.</summary>
    public void RenderPending()
    {
        meshes.BeginFrame();
        if (queue.TakeBatch(batch) == 0)
        {
            return;
        }
        foreach (var (key, nativeSize) in batch)
        {
            if (world.TryLoadResource<IconModel>(key, out var model))
            {
                var (w, h) = TextureSize(nativeSize);
                if (Render(model, w, h) is { } target)
                {
                    ready[key] = target;
                }
                else
                {
                    log($"Icons: no texture of {w} × {h} could be made for '{key}'; its shape is drawn instead.");
                }
            }
        }
    }

    /// <summary>
    /// The size in pixels of the texture for a sprite of <paramref name="nativeSize"/> canvas units: as many pixels
    /// as units (the canvas is as wide as a large window), its longer side kept between <see cref="MinSide"/> and
    /// <see cref="MaxSide"/>, its shape kept.
    /// </summary>
    public static (int Width, int Height) TextureSize(Vector2 nativeSize)
    {
        if (!(nativeSize.X > 0f && nativeSize.Y > 0f) || !float.IsFinite(nativeSize.X + nativeSize.Y))
        {
            return (MinSide * 2, MinSide * 2);
        }
        var longer = MathF.Max(nativeSize.X, nativeSize.Y);
        var scale = Math.Clamp(longer, MinSide, MaxSide) / longer;
        return (Math.Max(1, (int)MathF.Round(nativeSize.X * scale)), Math.Max(1, (int)MathF.Round(nativeSize.Y * scale)));
    }

    public void Dispose()
    {
        foreach (var target in ready.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
        ready.Clear();
        meshes.Dispose();
        // Frees the shader too (raylib keeps its default one).
        Raylib.UnloadMaterial(material);
    }

    private bool Makeable(string key)
    {
        if (world.TryLoadResource<IconModel>(key, out var model) && model.Pieces.Count > 0)
        {
            return true;
        }
        log($"Icons: no meshes are registered for '{key}'; its shape is drawn instead.");
        return false;
    }

    private RenderTexture2D? Render(IconModel model, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            return null;
        }
        points.Clear();
        foreach (var piece in model.Pieces)
        {
            foreach (var v in piece.Mesh.Vertices)
            {
                points.Add(Vector3.Transform(v, piece.Transform));
            }
        }
        var camera = IconCamera.Fit(points, model.ViewDirection, width / (float)height);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        if (viewPos >= 0)
        {
            // Far along the view, as a camera without perspective sees from.
            Raylib.SetShaderValue(shader, viewPos, camera.Eye - camera.Forward * 100f, ShaderUniformDataType.Vec3);
        }
        if (lightDir >= 0)
        {
            Raylib.SetShaderValue(shader, lightDir, LightDirection, ShaderUniformDataType.Vec3);
        }
        foreach (var piece in model.Pieces)
        {
            if (meshes.TryGet(piece.Mesh, out var gpu, out _, out _))
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = Painter.ToRaylib(piece.Material.Color.WithAlpha(1f));
                Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(piece.Transform));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();

        // Smaller on the screen than in the texture, an icon is read from its mipmaps.
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        target.Texture = texture;
        return target;
    }
}
