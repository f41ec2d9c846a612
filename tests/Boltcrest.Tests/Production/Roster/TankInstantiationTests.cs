/*
 * Checks that World.Instantiate gives a copied tank its own part records, with references inside
 * the model redirected to the copy. The first test copies a real template, compares records
 * pairwise, then changes the copy and looks for traces on the template. The second builds a tiny
 * model by hand to separate references that lie inside the copied hierarchy from one that lies in
 * the scene.
 */
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Production;

namespace Boltcrest.Tests.Production.Roster;

/// <summary>A tank model copied into a scene gets part records of its own that point into the copy.</summary>
[Collection("World")]
public sealed class TankInstantiationTests
{
    /// <summary>
    /// Walks up the parents from the object until it meets the root, so the root itself counts as
    /// inside. A null object gives false.
    /// </summary>
    private static bool IsInside(GameObject root, GameObject? go)
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            if (t == root.Transform)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void Copied_records_point_at_the_copys_renderers_and_leave_the_template_untouched()
    {
        var world = new World();
        var template = TankModelFactory.Build(RosterData.Tanks[0], 0, world);
        var stand = world.Scenes.ActiveScene.CreateObject("stand");
        var templateParts = template.RequireComponent<GunPartyPrefab>().gunAll_3D_Party;
        // Keeps the record references from before the copy in a separate list, so the checks at
        // the end can tell whether the template's own list had an entry replaced.
        var templateRecords = templateParts.ToList();

        var copy = world.Instantiate(template, stand.Transform);
        var copyParts = copy.RequireComponent<GunPartyPrefab>().gunAll_3D_Party;

        Assert.NotSame(templateParts, copyParts);
        Assert.Equal(templateParts.Count, copyParts.Count);
        for (var j = 0; j < copyParts.Count; j++)
        {
            var original = templateRecords[j];
            var part = copyParts[j];
            Assert.NotSame(original, part);
            Assert.True(IsInside(copy, part.meshRendererParty!.GameObject), $"{part.nameParty} points outside the copy");
            Assert.Equal(original.meshRendererParty!.GameObject.Name, part.meshRendererParty.GameObject.Name);
            Assert.Same(original.meshRendererParty.Mesh, part.meshRendererParty.Mesh);
            // Meshes and icons are shared between template and copy, but each copy needs its own
            // material because the dissolve amount is written to it. A shared one would carry the
            // 0.25 set below back to the template.
            Assert.NotSame(original.meshRendererParty.Material, part.meshRendererParty.Material);
            Assert.Equal(original.keyForTranslate, part.keyForTranslate);
            Assert.Same(original.iconParty, part.iconParty);
        }

        // Building progress on the copy (as the rows do) changes nothing on the template.
        copyParts[0].countSteps = copyParts[0].countSteps * 1 + 100;
        copyParts[0].meshRendererParty!.Material.SetFloat(Material.DissolveAmount, 0.25f);
        Assert.Equal(RosterData.Tanks[0].Parts[0].CountSteps, templateRecords[0].countSteps);
        Assert.Equal(1f, templateRecords[0].meshRendererParty!.Material.GetFloat(Material.DissolveAmount));
        Assert.Same(templateRecords[0], templateParts[0]);
        Assert.NotNull(copy.Transform.Find("CameraPivot_5"));
    }

    [Fact]
    public void Scene_references_inside_the_model_follow_the_copy_and_outside_ones_stay()
    {
        var world = new World();
        var row = world.Scenes.ActiveScene.CreateObject("row");
        var template = GameObject.CreateDetached("tank");
        var prefab = template.AddComponent<GunPartyPrefab>();
        var part = GameObject.CreateDetached("part");
        part.Transform.SetParent(template.Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        var marker = GameObject.CreateDetached("marker");
        marker.Transform.SetParent(part.Transform);
        prefab.gunAll_3D_Party.Add(new GunPartyInPrefab { meshRendererParty = renderer, selfUiPartyContainer = row });
        // Both records name the same renderer, so the copy must map it to one and the same new
        // renderer twice. They differ in the container: row lies outside the model, while marker
        // sits two levels down inside it.
        prefab.gunAll_3D_Party.Add(new GunPartyInPrefab { meshRendererParty = renderer, selfUiPartyContainer = marker });

        var copy = world.Instantiate(template);
        var records = copy.RequireComponent<GunPartyPrefab>().gunAll_3D_Party;

        var copiedRenderer = copy.Transform.Find("part")!.GameObject.RequireComponent<MeshRenderer>();
        Assert.All(records, r => Assert.Same(copiedRenderer, r.meshRendererParty));
        Assert.Same(row, records[0].selfUiPartyContainer);
        Assert.Same(copy.Transform.Find("part/marker")!.GameObject, records[1].selfUiPartyContainer);
        // Redirecting must happen on the copied records only; the template's record still names
        // its own renderer.
        Assert.Same(renderer, prefab.gunAll_3D_Party[0].meshRendererParty);
    }
}
