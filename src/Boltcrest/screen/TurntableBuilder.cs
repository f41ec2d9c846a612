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

    /// <summary>Height the stand eases to above the turntable's centre; the tank stands on the disc there.</summary>
    public static readonly Vector3 StandHeight = new(0f, 0.5f, 0f);

    /// <summary>Height of the ground's top: the disc stands a little above it, up to the stand.</summary>
    private const float GroundTop = 0.3f;

    /// <summary>How far the disc reaches past the tracks, hull or legs of the tank it carries.</summary>
    private const float DiscOverhang = 1.06f;

    /// <summary>The disc is never smaller than this, however small the tank.</summary>
    private const float MinDiscRadius = 1.3f;

    /// <summary>The turntable's objects that the wallet and the screen controller use.</summary>
    public sealed record Turntable(Transform Rotator, Transform Stand, Transform Camera, List<GameObject> TankTemplates,
        List<DataPivotForCam> Pivots);

    public static Turntable Build(Scene scene)
    {
        var ground = scene.CreateObject("ground");
        AddMesh(ground, new MeshBuilder().Cylinder(new Vector3(0f, GroundTop - 0.06f, 0f), new Vector3(0f, GroundTop, 0f),
            40f, segments: 64).ToMesh("ground"), Palette.Ground);

        var templates = TankModelFactory.BuildRoster();
        var rotator = scene.CreateObject(RotatorName);
        rotator.AddComponent<Rotator>();
        rotator.AddComponent<ScaleToScreen>().minScale = new Vector3(0.85f);
        // A disc of radius 1, sized to each tank by its fit: a grey plate with an orange band round its side.
        var disc = new GameObject("turntable_disc");
        disc.Transform.SetParent(rotator.Transform);
        AddMesh(disc, new MeshBuilder().Cylinder(new Vector3(0f, GroundTop - 0.05f, 0f), StandHeight, 1f, segments: 64)
            .ToMesh("turntable_disc"), Palette.Turntable);
        disc.AddComponent<TurntableFit>().radii = templates.Select(DiscRadius).ToList();
        var stripe = new GameObject("turntable_stripe");
        stripe.Transform.SetParent(disc.Transform);
        AddMesh(stripe, new MeshBuilder().Cylinder(new Vector3(0f, GroundTop - 0.05f, 0f),
            new Vector3(0f, StandHeight.Y - 0.09f, 0f), 1.035f, segments: 64).ToMesh("turntable_stripe"), Palette.ButtonOrange);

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
    private static float DiscRadius(GameObject template)
    {
        var reach = 0f;
        foreach (var part in template.RequireComponent<GunPartyPrefab>().gunAll_3D_Party)
        {
            if (part.curTypeParty is not (GunPartyInPrefab.TypePrefab.butt or GunPartyInPrefab.TypePrefab.bulk) ||
                part.meshRendererParty is not { Mesh: { } mesh } renderer)
            {
                continue;
            }
            var offset = renderer.Transform.LocalPosition;
            foreach (var v in mesh.Vertices)
            {
                var p = v + offset;
                reach = MathF.Max(reach, p.X * p.X + p.Z * p.Z);
            }
        }
        return MathF.Max(MinDiscRadius, MathF.Sqrt(reach) * DiscOverhang);
    }

    private static void AddMesh(GameObject go, Mesh mesh, Engine.UI.Color colour)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material { Color = colour };
    }
}
