using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Production;
using Boltcrest.Screen.Look;
using Boltcrest.Util;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the 3D view of the game screen: the ground, the turntable that spins the tank (with the stand the tank
/// models are put on), the roster's tank templates, the camera pivots of every tank (fixed in the world, so the
/// turntable spins under the camera), and the camera, which starts at the first tank's whole-tank pivot.
/// </summary>
public static class TurntableBuilder
{
    public const string RotatorName = "rotator";
    public const string StandName = "pivotForGun";
    public const string CameraName = "Main Camera";

    /// <summary>Height the stand eases to above the turntable's centre; the tank stands on the disc there.</summary>
    public static readonly Vector3 StandHeight = new(0f, 0.5f, 0f);

    private const float DiscRadius = 2.35f;

    /// <summary>The 3D view's objects that the wallet and the screen controller use.</summary>
    public sealed record Turntable(Transform Rotator, Transform Stand, Transform Camera, List<GameObject> TankTemplates,
        List<DataPivotForCam> Pivots);

    public static Turntable Build(Scene scene)
    {
        var ground = scene.CreateObject("ground");
        AddMesh(ground, new MeshBuilder().Cylinder(new Vector3(0f, -0.06f, 0f), Vector3.Zero, 40f, segments: 64)
            .ToMesh("ground"), Palette.Ground);

        var rotator = scene.CreateObject(RotatorName);
        rotator.AddComponent<Rotator>();
        rotator.AddComponent<ScaleToScreen>().minScale = new Vector3(0.85f);
        var disc = new GameObject("turntable_disc");
        disc.Transform.SetParent(rotator.Transform);
        var discMesh = new MeshBuilder()
            .Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.3f, 0f), DiscRadius + 0.25f, segments: 64)
            .Cylinder(new Vector3(0f, 0.3f, 0f), StandHeight, DiscRadius, segments: 64);
        AddMesh(disc, discMesh.ToMesh("turntable_disc"), Palette.Turntable);
        var stripe = new GameObject("turntable_stripe");
        stripe.Transform.SetParent(rotator.Transform);
        AddMesh(stripe, new MeshBuilder().Torus(new Vector3(0f, 0.3f, 0f), DiscRadius + 0.12f, 0.07f, majorSegments: 64)
            .ToMesh("turntable_stripe"), Palette.ButtonOrange);

        var stand = new GameObject(StandName);
        stand.Transform.SetParent(rotator.Transform);
        stand.Transform.LocalPosition = StandHeight;

        var templates = TankModelFactory.BuildRoster();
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

    private static void AddMesh(GameObject go, Mesh mesh, Engine.UI.Color colour)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material { Color = colour };
    }
}
