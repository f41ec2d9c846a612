using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Boltcrest.Production;

/// <summary>
/// Builds the roster's tank model templates (objects outside any scene): a root with the tank's
/// <see cref="GunPartyPrefab"/>, one child per part with its mesh (shared, see <see cref="TankGeometry"/>) and its own dissolve material, and the five
/// camera pivots. Registers the meshes behind every part and tank icon as resources of the world.
/// </summary>
public static class TankModelFactory
{
    /// <summary>The warm glow along the edge of a part that is being built.</summary>
    public static readonly Color EdgeGlow = new(1f, 0.6f, 0.16f);

    /// <summary>Direction an icon camera looks at a part or a tank from.</summary>
    public static readonly Vector3 IconView = Vector3.Normalize(new Vector3(1f, 0.55f, 0.8f));

    /// <summary>
    /// One template per roster tank, in roster order; the meshes of their icons become resources of
    /// <paramref name="world"/> under the icons' texture keys.
    /// </summary>
    public static List<GameObject> BuildRoster(World world)
    {
        var templates = new List<GameObject>(RosterData.Tanks.Count);
        for (var i = 0; i < RosterData.Tanks.Count; i++)
        {
            templates.Add(Build(RosterData.Tanks[i], i, world));
        }
        return templates;
    }

    /// <summary>
    /// The template of one tank, on the tank's shared <see cref="TankGeometry"/>; the meshes of its icons become
    /// resources of <paramref name="world"/>.
    /// </summary>
    public static GameObject Build(TankSpec tank, int tankIndex, World world)
    {
        var geometry = TankGeometry.Of(tank);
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
            (pivot.Transform.LocalPosition, pivot.Transform.LocalRotation) = geometry.Pivots[p];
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
}
