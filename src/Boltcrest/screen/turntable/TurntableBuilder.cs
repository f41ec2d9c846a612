using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Production;
using Boltcrest.Screen.Look;
using Boltcrest.Util;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the 3D view of the game screen: the ground, the turntable that spins the tank (a low disc sized to the
/// shown tank, with the stand the tank models are put on), the roster's tank templates, the camera pivots of every
/// tank (fixed in the world, so the turntable spins under the camera), and the camera, which starts at the first
/// tank's whole-tank pivot.
/// </summary>
public static class TurntableBuilder
{
    public const string RotatorName = "rotator";
    public const string StandName = "pivotForGun";
    public const string CameraName = "Main Camera";
    public const string ContactShadeName = "contact_shade";

    /// <summary>How far the contact shade reaches past the tank's footprint.</summary>
    private const float ShadeOverhang = 1.3f;

    /// <summary>Height the stand eases to above the turntable's centre; the tank stands on the disc there.</summary>
    public static readonly Vector3 StandHeight = new(0f, 0.5f, 0f);

    /// <summary>Height of the ground's top: the disc stands a little above it, up to the stand.</summary>
    private const float GroundTop = 0.3f;

    /// <summary>The turntable's objects that the wallet and the screen controller use.</summary>
    public sealed record Turntable(Transform Rotator, Transform Stand, Transform Camera, List<GameObject> TankTemplates,
        List<DataPivotForCam> Pivots);

    public static Turntable Build(Scene scene)
    {
        // The ground is the backdrop: a wide disc drawn flat in its lit colour, which costs the window no lighting.
        var ground = scene.CreateObject("ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = new MeshBuilder().Cylinder(new Vector3(0f, GroundTop - 0.06f, 0f), new Vector3(0f, GroundTop, 0f),
            40f, segments: 64).ToMesh("ground");
        groundRenderer.Material = new Material(Material.BackdropShader) { Color = Palette.Ground };

        var templates = TankModelFactory.BuildRoster(scene.World);
        var rotator = scene.CreateObject(RotatorName);
        rotator.AddComponent<Rotator>();
        rotator.AddComponent<ScaleToScreen>().minScale = new Vector3(0.85f);
        // A disc of radius 1, sized to each tank by its fit: a grey plate with an orange band round its side.
        var disc = new GameObject("turntable_disc");
        disc.Transform.SetParent(rotator.Transform);
        AddMesh(disc, new MeshBuilder().Cylinder(StandHeight - new Vector3(0f, TurntableFootprint.DiscDepth, 0f), StandHeight, 1f, segments: 64)
            .ToMesh("turntable_disc"), Palette.Turntable);
        disc.AddComponent<TurntableFit>().sizes = templates.Select(t => new Vector2(DiscRadius(t))).ToList();
        var stripe = new GameObject("turntable_stripe");
        stripe.Transform.SetParent(disc.Transform);
        AddMesh(stripe, new MeshBuilder().Cylinder(new Vector3(0f, GroundTop - 0.05f, 0f),
            new Vector3(0f, StandHeight.Y - 0.09f, 0f), TurntableFootprint.StripeScale, segments: 64).ToMesh("turntable_stripe"), Palette.ButtonOrange);

        // A soft shade on the plate under the tank, the length and width of its footprint, so it stands on the disc.
        var shade = new GameObject(ContactShadeName);
        shade.Transform.SetParent(rotator.Transform);
        var shadeRenderer = shade.AddComponent<MeshRenderer>();
        shadeRenderer.Mesh = new MeshBuilder().Cylinder(new Vector3(0f, StandHeight.Y + 0.004f, 0f),
            new Vector3(0f, StandHeight.Y + 0.006f, 0f), 1f, segments: 48).ToMesh(ContactShadeName);
        shadeRenderer.Material = new Material(Material.ContactShadeShader) { Color = Palette.ContactShade };
        shade.AddComponent<TurntableFit>().sizes = templates.Select(ShadeSize).ToList();

        var stand = new GameObject(StandName);
        stand.Transform.SetParent(rotator.Transform);
        stand.Transform.LocalPosition = StandHeight;

        var pivots = new List<DataPivotForCam>(templates.Count);
        for (var g = 0; g < templates.Count; g++)
        {
            pivots.Add(FixedPivots(scene, templates[g], g));
        }

        var camera = scene.CreateObject(CameraName);
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        cam.Background = Palette.SkyTop;
        cam.FieldOfView = CameraPivotPlacer.FieldOfView;
        var start = pivots[0].allPivotForCamGun[^1].Transform;
        camera.Transform.Position = start.Position;
        camera.Transform.Rotation = start.Rotation;

        return new Turntable(rotator.Transform, stand.Transform, camera.Transform, templates, pivots);
    }

    /// <summary>
    /// The five camera pivots of a tank template, placed in the world where the tank stands (on the stand at its
    /// resting height), outside the turntable.
    /// </summary>
    private static DataPivotForCam FixedPivots(Scene scene, GameObject template, int tankIndex)
    {
        var holder = scene.CreateObject("camPivots_" + tankIndex);
        holder.Transform.Position = StandHeight;
        var data = holder.AddComponent<DataPivotForCam>();
        foreach (var name in CameraPivotPlacer.PivotNames)
        {
            var source = template.Transform.Find(name) ??
                         throw new InvalidOperationException($"The tank '{template.Name}' has no camera pivot '{name}'.");
            var pivot = new GameObject(name);
            pivot.Transform.SetParent(holder.Transform);
            pivot.Transform.LocalPosition = source.LocalPosition;
            pivot.Transform.LocalRotation = source.LocalRotation;
            data.allPivotForCamGun.Add(pivot);
        }
        return data;
    }

    /// <summary>The disc's radius under a tank: a little past the farthest reach of its tracks, hull or legs.</summary>
    private static float DiscRadius(GameObject template) => TurntableFootprint.DiscRadius(FootprintPoints(template));

    /// <summary>The contact shade's half width and half length under a tank: its footprint and a soft margin.</summary>
    private static Vector2 ShadeSize(GameObject template)
    {
        var half = Vector2.Zero;
        foreach (var p in FootprintPoints(template))
        {
            half = Vector2.Max(half, new Vector2(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }
        return half * ShadeOverhang;
    }

    private static IEnumerable<Vector3> FootprintPoints(GameObject template) =>
        TurntableFootprint.StandingPoints(template.RequireComponent<GunPartyPrefab>().gunAll_3D_Party);

    private static void AddMesh(GameObject go, Mesh mesh, Engine.UI.Color colour)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material { Color = colour };
    }
}
