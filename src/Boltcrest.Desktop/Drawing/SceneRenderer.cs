using System.Numerics;
using Boltcrest.Desktop.Window;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Boltcrest.Engine.Rendering.Material;
using RMaterial = Raylib_cs.Material;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Draws the 3D scene into the canvas area: the main camera's background, every running mesh renderer with a lit
/// shader (or the dissolve shader for materials whose shader is "dissolve", fed with "_DissolveAmount" and the
/// edge colour), and the particles of 3D particle systems as camera-facing squares.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    public const string DissolveShaderName = "dissolve";
    public const string DissolveProperty = "_DissolveAmount";

    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, 1f, 0.65f));

    private readonly MeshCache meshes = new();
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly ShaderSet lit;
    private readonly ShaderSet dissolve;

    public SceneRenderer(string shaderFolder, Action<string> log)
    {
        var vertex = Path.Combine(shaderFolder, "lit.vs");
        lit = ShaderSet.Load(vertex, Path.Combine(shaderFolder, "lit.fs"), log);
        dissolve = ShaderSet.Load(vertex, Path.Combine(shaderFolder, "dissolve.fs"), log);
    }

    /// <summary>Meshes currently on the GPU.</summary>
    public int UploadedMeshes => meshes.Count;

    public void Draw(World world, CanvasViewport viewport)
    {
        var (x, y, w, h) = viewport.PixelBounds();
        var camera = Camera.Main(world);
        if (camera is null || w <= 0 || h <= 0)
        {
            return;
        }
        Painter.FillWindowRect(x, y, w, h, Painter.ToRaylib(camera.Background));
        Collect(world);
        meshes.BeginFrame();
        if (renderers.Count == 0 && particleSystems.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, viewport.WindowHeight - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(CameraMath.Projection(camera, w / (float)h)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = CameraMath.View(camera);
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var eye = camera.Transform.Position;
        lit.SetFrame(eye, LightDirection);
        dissolve.SetFrame(eye, LightDirection);
        foreach (var r in renderers)
        {
            DrawRenderer(r);
        }
        if (particleSystems.Count > 0)
        {
            DrawParticles(camera);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, viewport.WindowWidth, viewport.WindowHeight);
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        dissolve.Dispose();
    }

    private void DrawRenderer(MeshRenderer r)
    {
        if (r.Mesh is not { } mesh || !meshes.TryGet(mesh, out var gpu, out var minY, out var maxY))
        {
            return;
        }
        var material = r.Material;
        var set = material.Shader == DissolveShaderName ? dissolve : lit;
        if (set == dissolve)
        {
            var amount = material.GetFloat(DissolveProperty);
            if (amount <= 0f)
            {
                return;
            }
            dissolve.SetDissolve(amount, material.EdgeColor, minY, maxY);
        }
        set.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Painter.ToRaylib(material.Color);
        Raylib.DrawMesh(gpu, set.Material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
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
            amount = Raylib.GetShaderLocation(shader, DissolveProperty);
            edgeColor = Raylib.GetShaderLocation(shader, "edgeColor");
            heightRange = Raylib.GetShaderLocation(shader, "heightRange");
        }

        public Shader Shader { get; }

        /// <summary>A material of this shader; its colour is set before each draw.</summary>
        public RMaterial Material { get; }

        public static ShaderSet Load(string vertexFile, string fragmentFile, Action<string> log)
        {
            if (!File.Exists(vertexFile) || !File.Exists(fragmentFile))
            {
                log($"Shaders: {fragmentFile} or {vertexFile} is missing; meshes are drawn unlit.");
                return new ShaderSet(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() });
            }
            var shader = Raylib.LoadShader(vertexFile, fragmentFile);
            if (shader.Id == Rlgl.GetShaderIdDefault())
            {
                log($"Shaders: {fragmentFile} did not compile; meshes are drawn unlit.");
            }
            return new ShaderSet(shader);
        }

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
