using System.Numerics;
using Boltcrest.Desktop.Window;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Draws the 3D scene into the canvas area: the main camera's background, every running mesh renderer in view with
/// a lit shader (or, while a part whose material's shader is "dissolve" is partly built, the dissolve shader fed
/// with "_DissolveAmount" and the edge colour), contact shades as soft translucent discs, then the unbuilt share
/// of every dissolving part as a faint blueprint over the rest, and the particles of 3D particle systems as
/// camera-facing squares. The view is drawn into a multisampled target no larger than the rect its meshes cover on
/// screen and resolved into the window there, so that only the 3D edges pay for their smoothing.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, 1f, 0.65f));

    /// <summary>Tint of the blueprint of unbuilt parts; its alpha is the strength of faces seen straight on.</summary>
    private static readonly Raylib_cs.Color GhostTint = new(40, 110, 220, 70);

    private readonly MeshCache meshes = new();
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<(MeshRenderer Renderer, float Amount)> ghosts = [];
    private readonly List<(MeshRenderer Renderer, Raylib_cs.Mesh Gpu, Vector3 Min, Vector3 Max)> visible = [];
    private readonly List<(MeshRenderer Renderer, Raylib_cs.Mesh Gpu, Vector3 Min, Vector3 Max)> backdrops = [];
    private readonly MultisampleTarget multisample;
    private readonly RMaterial flat = Raylib.LoadMaterialDefault();
    private bool worldHasLines;
    private readonly ShaderSet lit;
    private readonly ShaderSet dissolve;
    private readonly ShaderSet ghost;
    private readonly ShaderSet shade;

    /// <param name="samples">Samples per pixel of the 3D view's smoothing; 1 draws it straight into the window.</param>
    public SceneRenderer(string shaderFolder, Action<string> log, int samples = 4)
    {
        multisample = new MultisampleTarget(samples);
        var vertex = Path.Combine(shaderFolder, "lit.vs");
        lit = ShaderSet.Load(vertex, Path.Combine(shaderFolder, "lit.fs"), log);
        dissolve = ShaderSet.Load(vertex, Path.Combine(shaderFolder, "dissolve.fs"), log);
        ghost = ShaderSet.Load(vertex, Path.Combine(shaderFolder, "ghost.fs"), log);
        shade = ShaderSet.Load(vertex, Path.Combine(shaderFolder, "shadow.fs"), log);
    }

    /// <summary>Meshes currently on the GPU.</summary>
    public int UploadedMeshes => meshes.Count;

    /// <summary>
    /// Clears the window (the bars black, the canvas area in the camera's background) and draws the scene, then
    /// hands it to OpenGL so that it is rasterised while the canvases are built.
    /// </summary>
    public void Draw(World world, CanvasViewport viewport)
    {
        var (x, y, w, h) = viewport.PixelBounds();
        var camera = Camera.Main(world);
        if (camera is null || w <= 0 || h <= 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var background = Painter.ToRaylib(camera.Background);
        if (background.A == 255 && x == 0 && y == 0 && w == viewport.WindowWidth && h == viewport.WindowHeight)
        {
            // No bars: the clear itself paints the background, and no full-window quad is rasterised over it.
            Raylib.ClearBackground(background);
        }
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Painter.FillWindowRect(x, y, w, h, background);
        }
        Collect(world);
        meshes.BeginFrame();
        worldHasLines = world.DebugLines.Current.Count > 0;
        if (renderers.Count == 0 && particleSystems.Count == 0 && !worldHasLines)
        {
            return;
        }

        var projection = camera.Projection(w / (float)h);
        var view = camera.View();
        var viewProjection = view * projection;
        var covered = CollectVisible(viewProjection, x, y, w, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, viewport.WindowHeight - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        LoadMatrices(projection, view);
        DrawBackdrops();
        // The view is drawn into the multisampled target only as large as the rect it covers, when there is one.
        var (rx, ry, rw, rh) = covered;
        var smoothed = background.A == 255 && rw > 0 && rh > 0 && multisample.Begin(rw, rh, background);
        if (smoothed)
        {
            Rlgl.Viewport(0, 0, rw, rh);
            LoadMatrices(projection * SubRect(x, y, w, h, rx, ry, rw, rh), view);
            DrawBackdrops();
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var eye = camera.Transform.Position;
        lit.SetFrame(eye, LightDirection);
        dissolve.SetFrame(eye, LightDirection);
        ghost.SetFrame(eye, LightDirection);
        ghosts.Clear();
        foreach (var (r, gpu, min, max) in visible)
        {
            DrawRenderer(r, gpu, min, max);
        }
        if (ghosts.Count > 0)
        {
            DrawGhosts();
        }
        if (particleSystems.Count > 0)
        {
            DrawParticles(camera);
        }
        DrawDebugLines(world.DebugLines.Current);

        Rlgl.DrawRenderBatchActive();
        if (smoothed)
        {
            multisample.ResolveInto(rx, viewport.WindowHeight - ry - rh, rw, rh);
        }
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, viewport.WindowWidth, viewport.WindowHeight);
        Rlgl.DisableDepthTest();
        GpuFlush.Now();
    }

    /// <summary>Sets the projection and the view (raylib's own projection is pushed before and popped after the view).</summary>
    private static void LoadMatrices(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
    }

    /// <summary>The backdrop meshes, flat in their colours, under whatever the target already holds.</summary>
    private void DrawBackdrops()
    {
        if (backdrops.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var (r, gpu, _, _) in backdrops)
        {
            var material = flat;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Painter.ToRaylib(r.Material.Color);
            Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Keeps the renderers whose bounds are in view, with their GPU meshes, and returns the window rect (x, y from
    /// the top left, width, height) that they, the particles and the debug lines can cover: the whole canvas area
    /// when something reaches behind the camera, nothing (zero size) when nothing is in view.
    /// </summary>
    private (int X, int Y, int Width, int Height) CollectVisible(in Matrix4x4 viewProjection, int x, int y, int w, int h)
    {
        visible.Clear();
        backdrops.Clear();
        var bounds = PixelBounds.Empty;
        var whole = particleSystems.Count > 0 || worldHasLines;
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || !meshes.TryGet(mesh, out var gpu, out var min, out var max))
            {
                continue;
            }
            var toClip = r.Transform.LocalToWorld * viewProjection;
            if (!InView(min, max, toClip))
            {
                continue;
            }
            if (r.Material.Shader == Engine.Rendering.Material.BackdropShader)
            {
                backdrops.Add((r, gpu, min, max));
                continue;
            }
            visible.Add((r, gpu, min, max));
            if (!whole && !ScreenBounds(min, max, toClip, x, y, w, h, ref bounds))
            {
                whole = true;
            }
        }
        if (whole)
        {
            return (x, y, w, h);
        }
        if (visible.Count == 0)
        {
            return (x, y, 0, 0);
        }
        // A pixel more on every side, for the samples of edges that a box rounded inwards would cut.
        var left = Math.Max(x, (int)MathF.Floor(bounds.MinX) - 1);
        var top = Math.Max(y, (int)MathF.Floor(bounds.MinY) - 1);
        var right = Math.Min(x + w, (int)MathF.Ceiling(bounds.MaxX) + 1);
        var bottom = Math.Min(y + h, (int)MathF.Ceiling(bounds.MaxY) + 1);
        return right > left && bottom > top ? (left, top, right - left, bottom - top) : (x, y, 0, 0);
    }

    /// <summary>
    /// Grows <paramref name="bounds"/> (window pixels, y down) by a box's corners as the canvas area shows them;
    /// false when a corner lies behind the camera, where the projection does not bound what shows.
    /// </summary>
    internal static bool ScreenBounds(Vector3 min, Vector3 max, in Matrix4x4 toClip, int x, int y, int w, int h, ref PixelBounds bounds)
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), toClip);
            if (c.W <= 1e-4f)
            {
                return false;
            }
            var ndc = new Vector2(c.X / c.W, c.Y / c.W);
            bounds = bounds.With(new Vector2(x + (ndc.X + 1f) * 0.5f * w, y + (1f - ndc.Y) * 0.5f * h));
        }
        return true;
    }

    /// <summary>
    /// The map after a projection for the canvas area (x, y, w, h) that makes it fill a viewport of the sub-rect
    /// (rx, ry, rw, rh) instead, with every pixel where it was: clip coordinates scaled and moved.
    /// </summary>
    internal static Matrix4x4 SubRect(int x, int y, int w, int h, int rx, int ry, int rw, int rh)
    {
        // The sub-rect's edges in the area's normalised device coordinates (y up).
        var left = 2f * (rx - x) / w - 1f;
        var right = 2f * (rx + rw - x) / w - 1f;
        var bottom = 1f - 2f * (ry + rh - y) / h;
        var top = 1f - 2f * (ry - y) / h;
        var sx = 2f / (right - left);
        var sy = 2f / (top - bottom);
        return new Matrix4x4(
            sx, 0f, 0f, 0f,
            0f, sy, 0f, 0f,
            0f, 0f, 1f, 0f,
            -(left + right) / 2f * sx, -(bottom + top) / 2f * sy, 0f, 1f);
    }

    public void Dispose()
    {
        multisample.Dispose();
        Raylib.UnloadMaterial(flat);
        meshes.Dispose();
        lit.Dispose();
        dissolve.Dispose();
        ghost.Dispose();
        shade.Dispose();
    }

    private void DrawRenderer(MeshRenderer r, Raylib_cs.Mesh gpu, Vector3 min, Vector3 max)
    {
        var toWorld = r.Transform.LocalToWorld;
        var material = r.Material;
        if (material.Shader == Engine.Rendering.Material.ContactShadeShader)
        {
            DrawContactShade(gpu, material, toWorld);
            return;
        }
        var dissolving = material.Shader == Engine.Rendering.Material.DissolveShader;
        var amount = dissolving ? Math.Clamp(material.GetFloat(Engine.Rendering.Material.DissolveAmount), 0f, 1f) : 1f;
        if (amount < 1f)
        {
            ghosts.Add((r, amount));
        }
        if (amount <= 0f)
        {
            // Nothing of the part is built yet: only its blueprint shows.
            return;
        }
        // A wholly built part has no front and no glow: the dissolve shader would give the lit colour.
        var set = amount < 1f ? dissolve : lit;
        if (set == dissolve)
        {
            dissolve.SetDissolve(amount, material.EdgeColor, min.Y, max.Y);
        }
        set.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Painter.ToRaylib(material.Color);
        Raylib.DrawMesh(gpu, set.Material, Matrix4x4.Transpose(toWorld));
    }

    /// <summary>A soft shade on the surface below: blended over what is drawn, leaving the depth buffer alone.</summary>
    private void DrawContactShade(Raylib_cs.Mesh gpu, Engine.Rendering.Material material, in Matrix4x4 toWorld)
    {
        shade.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Painter.ToRaylib(material.Color);
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(gpu, shade.Material, Matrix4x4.Transpose(toWorld));
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The unbuilt share of each dissolving part, translucent over the finished scene: depth-tested against what is
    /// built, so the blueprint shows only where nothing solid stands in front of it, and written to the depth
    /// buffer, so that a blueprint face hides most of those behind it and the shape reads as one body.
    /// </summary>
    private void DrawGhosts()
    {
        foreach (var (r, amount) in ghosts)
        {
            if (!meshes.TryGet(r.Mesh!, out var gpu, out var min, out var max))
            {
                continue;
            }
            ghost.SetDissolve(amount, r.Material.EdgeColor, min.Y, max.Y);
            ghost.Material.Maps[(int)MaterialMapIndex.Albedo].Color = GhostTint;
            Raylib.DrawMesh(gpu, ghost.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
    }

    /// <summary>
    /// False when a mesh's bounding box (in its own space, with the map to clip space) lies wholly on the far
    /// side of one of the six planes of the view, so that none of it can show.
    /// </summary>
    internal static bool InView(Vector3 min, Vector3 max, in Matrix4x4 toClip)
    {
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), toClip);
            left += c.X < -c.W ? 1 : 0;
            right += c.X > c.W ? 1 : 0;
            below += c.Y < -c.W ? 1 : 0;
            above += c.Y > c.W ? 1 : 0;
            near += c.Z < -c.W ? 1 : 0;
            far += c.Z > c.W ? 1 : 0;
        }
        return left < 8 && right < 8 && below < 8 && above < 8 && near < 8 && far < 8;
    }

    private void DrawParticles(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var right = Vector3.Normalize(Vector3.Cross(camera.Transform.Forward, camera.Transform.Up)) * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        foreach (var system in particleSystems)
        {
            var toWorld = system.SimulationSpace == ParticleSpace.Local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
            var scale = system.SimulationSpace == ParticleSpace.Local ? MeanScale(system.Transform.LossyScale) : 1f;
            foreach (ref readonly var p in system.Particles)
            {
                var c = Painter.ToRaylib(p.Color);
                if (c.A == 0)
                {
                    continue;
                }
                var centre = Vector3.Transform(p.Position, toWorld);
                var r = right * (p.Size * scale);
                var u = up * (p.Size * scale);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(centre - r + u);
                Vertex(centre - r - u);
                Vertex(centre + r - u);
                Vertex(centre + r + u);
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>The world's debug lines, over everything else of the 3D scene.</summary>
    private static void DrawDebugLines(IReadOnlyList<DebugLine> lines)
    {
        if (lines.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var line in lines)
        {
            var c = Painter.ToRaylib(line.Color);
            Rlgl.CheckRenderBatchLimit(2);
            Rlgl.Begin(DrawMode.Lines);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(line.From);
            Vertex(line.To);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private static float MeanScale(Vector3 s) => (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;

    /// <summary>Gathers the running mesh renderers and 3D particle systems in tree order, without allocating.</summary>
    private void Collect(World world)
    {
        renderers.Clear();
        particleSystems.Clear();
        var scenes = world.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                CollectIn(roots[r]);
            }
        }
    }

    private void CollectIn(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is MeshRenderer { IsActiveAndEnabled: true } r)
            {
                renderers.Add(r);
            }
            else if (c is ParticleSystem { IsActiveAndEnabled: true, UiSpace: false, ParticleCount: > 0 } p)
            {
                particleSystems.Add(p);
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectIn(children[i].GameObject);
        }
    }

    /// <summary>One shader with a material that uses it and the locations of its per-frame values.</summary>
    private sealed class ShaderSet : IDisposable
    {
        private readonly int viewPos;
        private readonly int lightDir;
        private readonly int amount;
        private readonly int edgeColor;
        private readonly int heightRange;

        private ShaderSet(Shader shader)
        {
            Shader = shader;
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            Material = material;
            viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            amount = Raylib.GetShaderLocation(shader, Engine.Rendering.Material.DissolveAmount);
            edgeColor = Raylib.GetShaderLocation(shader, "edgeColor");
            heightRange = Raylib.GetShaderLocation(shader, "heightRange");
        }

        public Shader Shader { get; }

        /// <summary>A material of this shader; its colour is set before each draw.</summary>
        public RMaterial Material { get; }

        public static ShaderSet Load(string vertexFile, string fragmentFile, Action<string> log) =>
            new(ShaderFiles.Load(vertexFile, fragmentFile, log));

        public void SetFrame(Vector3 eye, Vector3 light)
        {
            if (viewPos >= 0)
            {
                Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
            }
            if (lightDir >= 0)
            {
                Raylib.SetShaderValue(Shader, lightDir, light, ShaderUniformDataType.Vec3);
            }
        }

        public void SetDissolve(float value, Engine.UI.Color edge, float minY, float maxY)
        {
            if (amount >= 0)
            {
                Raylib.SetShaderValue(Shader, amount, value, ShaderUniformDataType.Float);
            }
            if (edgeColor >= 0)
            {
                Raylib.SetShaderValue(Shader, edgeColor, new Vector4(edge.R, edge.G, edge.B, edge.A), ShaderUniformDataType.Vec4);
            }
            if (heightRange >= 0)
            {
                Raylib.SetShaderValue(Shader, heightRange, new Vector2(minY, maxY), ShaderUniformDataType.Vec2);
            }
        }

        /// <summary>Frees the material and its shader (raylib keeps its default shader).</summary>
        public void Dispose() => Raylib.UnloadMaterial(Material);
    }
}
