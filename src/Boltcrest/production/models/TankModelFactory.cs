using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Boltcrest.Production;

/// <summary>
/// Builds the roster's tank model templates (objects outside any scene): a root with the tank's
/// <see cref="GunPartyPrefab"/>, one child per part with its own mesh and its own dissolve material, and the five
/// camera pivots. Registers the meshes behind every part and tank icon as resources of the world.
/// </summary>
public static class TankModelFactory
{
    /// <summary>The warm glow along the edge of a part that is being built.</summary>
    public static readonly Color EdgeGlow = new(1f, 0.6f, 0.16f);

    /// <summary>Direction an icon camera looks at a part or a tank from.</summary>
    public static readonly Vector3 IconView = Vector3.Normalize(new Vector3(1f, 0.55f, 0.8f));

    /// <summary>Index of the whole-tank pivot among <see cref="CameraPivotPlacer.PivotNames"/>.</summary>
    private const int WholeTankPivot = 4;

    /// <summary>
    /// One template per roster tank, in roster order; the meshes of their icons become resources of
    /// <paramref name="world"/> under the icons' texture keys. The tanks' geometry comes from
    /// <see cref="RosterGeometry"/>, which prepares it on the thread pool from the game's start.
    /// </summary>
    public static List<GameObject> BuildRoster(World world)
    {
        var templates = new List<GameObject>(RosterData.Tanks.Count);
        for (var i = 0; i < RosterData.Tanks.Count; i++)
        {
            templates.Add(Assemble(RosterGeometry.Take(i), i, world));
        }
        return templates;
    }

    /// <summary>The template of one tank; the meshes of its icons become resources of <paramref name="world"/>.</summary>
    public static GameObject Build(TankSpec tank, int tankIndex, World world) => Assemble(Prepare(tank), tankIndex, world);

    /// <summary>
    /// The meshes of a tank's parts and the placements of its camera pivots: the costly share of a template, which
    /// touches no world and no object, so that it may run on any thread.
    /// </summary>
    public static TankGeometry Prepare(TankSpec tank)
    {
        var meshes = new PartMeshSet();
        tank.Shape.Build(meshes);
        CheckShapeMatches(tank, meshes);

        var categoryBounds = new (Vector3 Min, Vector3 Max)?[5];
        var tankTriangles = new List<Vector3>();
        var partCorners = new List<Vector3>();
        var standing = new List<Vector3>();
        var parts = new List<TankGeometry.Part>(tank.Parts.Count);
        for (var j = 0; j < tank.Parts.Count; j++)
        {
            var part = tank.Parts[j];
            var builder = meshes[part.Id];
            var (min, max) = builder.Bounds;
            partCorners.AddRange(CameraPivotPlacer.BoxCorners(min, max));
            var centre = (min + max) / 2f;
            builder.Translate(-centre);
            var mesh = builder.ToMesh($"{tank.Slug}/{part.Id}");
            foreach (var index in mesh.Triangles)
            {
                tankTriangles.Add(mesh.Vertices[index] + centre);
            }
            if (TurntableFootprint.Stands(part.Category))
            {
                foreach (var v in mesh.Vertices)
                {
                    standing.Add(v + centre);
                }
            }
            parts.Add(new TankGeometry.Part(mesh, centre));
            Grow(categoryBounds, (int)part.Category, min, max);
            Grow(categoryBounds, WholeTankPivot, min, max);
        }
        // Every view keeps the turntable under the tank in the free band too.
        var rim = TurntableFootprint.RimPoints(TurntableFootprint.DiscRadius(standing));

        var pivots = new (Vector3 Position, Quaternion Rotation)[CameraPivotPlacer.PivotNames.Length];
        for (var p = 0; p < pivots.Length; p++)
        {
            var (tankMin, tankMax) = categoryBounds[WholeTankPivot]!.Value;
            var (min, max) = categoryBounds[p] ?? (tankMin, tankMax);
            var direction = CameraPivotPlacer.ViewDirections[p];
            // The whole tank turns on the turntable, so its pivot frames every turn of it.
            pivots[p] = p == WholeTankPivot
                ? CameraPivotPlacer.FrameTurning(tankTriangles, rim, direction)
                : CameraPivotPlacer.FrameCategory(min, max, tankMin, tankMax, rim, direction, partCorners);
        }
        return new TankGeometry(tank, parts, pivots);
    }

    /// <summary>The template made of a tank's prepared geometry: its objects, materials and icon resources.</summary>
    private static GameObject Assemble(TankGeometry geometry, int tankIndex, World world)
    {
        var tank = geometry.Tank;
        var root = GameObject.CreateDetached(tank.Name);
        var prefab = root.AddComponent<GunPartyPrefab>();
        prefab.nameGun = tank.Name;
        prefab.iconGun = PartIconArt.TankIcon(tank, tankIndex);

        var tankPieces = new List<IconPiece>();
        for (var j = 0; j < tank.Parts.Count; j++)
        {
            var part = tank.Parts[j];
            var (mesh, centre) = geometry.Parts[j];
            var go = GameObject.CreateDetached(part.Id);
            go.Transform.SetParent(root.Transform);
            go.Transform.LocalPosition = centre;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = PartMaterial(tank.ColourOf(part.Finish));
            go.AddComponent<ChoisePartyModel>();

            prefab.gunAll_3D_Party.Add(new GunPartyInPrefab
            {
                nameParty = part.Name,
                idParty = j,
                meshRendererParty = renderer,
                iconParty = PartIconArt.PartIcon(tank, tankIndex, part, j),
                curTypeParty = part.Category,
                keyForTranslate = tank.TranslationKey(part),
                countSteps = part.CountSteps,
                stepProgres = part.StepProgres,
            });

            var iconMaterial = renderer.Material.Clone();
            world.RegisterResource(PartIconKeys.PartKey(tankIndex, j),
                new IconModel([new IconPiece(mesh, iconMaterial, Matrix4x4.Identity)], IconView));
            tankPieces.Add(new IconPiece(mesh, iconMaterial, Matrix4x4.CreateTranslation(centre)));
        }
        world.RegisterResource(PartIconKeys.TankKey(tankIndex), new IconModel(tankPieces, IconView));

        for (var p = 0; p < CameraPivotPlacer.PivotNames.Length; p++)
        {
            var pivot = GameObject.CreateDetached(CameraPivotPlacer.PivotNames[p]);
            pivot.Transform.SetParent(root.Transform);
            pivot.Transform.LocalPosition = geometry.Pivots[p].Position;
            pivot.Transform.LocalRotation = geometry.Pivots[p].Rotation;
        }
        return root;
    }

    /// <summary>A part's own material: the dissolve shader in the part's colour, fully built.</summary>
    public static Material PartMaterial(Color colour)
    {
        var material = new Material(Material.DissolveShader) { Color = colour, EdgeColor = EdgeGlow };
        material.SetFloat(Material.DissolveAmount, 1f);
        return material;
    }

    private static void Grow((Vector3 Min, Vector3 Max)?[] bounds, int slot, Vector3 min, Vector3 max) =>
        bounds[slot] = bounds[slot] is { } b ? (Vector3.Min(b.Min, min), Vector3.Max(b.Max, max)) : (min, max);

    private static void CheckShapeMatches(TankSpec tank, PartMeshSet meshes)
    {
        var listed = tank.Parts.Select(p => p.Id).ToHashSet(StringComparer.Ordinal);
        var built = meshes.Ids.Where(id => meshes.TryGet(id, out var b) && !b.IsEmpty).ToHashSet(StringComparer.Ordinal);
        if (listed.Count != tank.Parts.Count || !listed.SetEquals(built))
        {
            throw new InvalidOperationException(
                $"The shape of '{tank.Name}' does not match its part list: listed without a mesh " +
                $"[{string.Join(", ", listed.Except(built))}], built but not listed [{string.Join(", ", built.Except(listed))}], " +
                $"{tank.Parts.Count - listed.Count} listed twice.");
        }
    }
}
