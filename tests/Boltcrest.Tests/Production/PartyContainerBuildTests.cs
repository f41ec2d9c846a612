/*
 * Runs UiController.InitPartyContainer on small tanks built in memory and checks what it leaves
 * behind. The constructor sets up a world with the real production panel, and xUnit repeats it for
 * each test. Tank and Part then make the models, and one call to InitPartyContainer rescales their
 * parts, creates rows and boosters and fills the static lists on UiController. Those lists are
 * indexed by tank, then by part, and the tests compare exact counts, so entries left over from
 * another test would break them.
 */
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;
using TypePrefab = Boltcrest.Production.GunPartyInPrefab.TypePrefab;

namespace Boltcrest.Tests.Production;

/// <summary>Building the rows from a small roster of hand-made tank models, on the real production panel.</summary>
[Collection("World")]
public sealed class PartyContainerBuildTests
{
    private readonly UiController ui;

    /// <summary>
    /// UiController has to exist before the panel is built, because Build receives it and the tests
    /// reach the panel through its fields. The LocalizationController is needed for the translated
    /// row name.
    /// </summary>
    public PartyContainerBuildTests()
    {
        var world = new World();
        GameEntry.Install(world, new GameServices { Store = new MemoryKeyValueStore() });
        var scene = world.Scenes.ActiveScene;
        scene.CreateObject("LocalizationController").AddComponent<LocalizationController>();
        var canvas = scene.CreateObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var controllers = scene.CreateObject("Controllers");
        ui = controllers.AddComponent<UiController>();
        controllers.AddComponent<AdsController>();
        ProductionPanelBuilder.Build(canvas.Transform, ui);
    }

    /// <summary>
    /// The tank stays outside the scene; the order of the parts given here decides each row's index
    /// and its tuning.
    /// </summary>
    private static GameObject Tank(string name, params GunPartyInPrefab[] parts)
    {
        var go = GameObject.CreateDetached(name);
        go.AddComponent<GunPartyPrefab>().gunAll_3D_Party = [.. parts];
        return go;
    }

    private static GunPartyInPrefab Part(string name, TypePrefab type, string key = "", MeshRenderer? mesh = null) =>
        new() { nameParty = name, curTypeParty = type, keyForTranslate = key, meshRendererParty = mesh };

    [Fact]
    public void Every_part_gets_a_row_with_its_rescaled_tuning_name_category_and_boosters()
    {
        var mesh = GameObject.CreateDetached("turret part").AddComponent<MeshRenderer>();
        mesh.Material = TankModelFactory.PartMaterial(Color.White);
        var first = Tank("first", Part("Left track", TypePrefab.butt, "ab"), Part("Hull", TypePrefab.bulk, LocalKeys.Ammo));
        // The cast gives the last part a type outside the four categories, to show that it still
        // gets a row.
        var second = Tank("second", Part("Track", TypePrefab.butt), Part("Gun", TypePrefab.gun),
            Part("Turret", TypePrefab.burrel, mesh: mesh), Part("Odd", (TypePrefab)7));
        var empty = Tank("empty");

        ui.InitPartyContainer([first, second, empty]);

        var rows = UiController.allUiPartyContainers;
        // The tank without parts keeps an empty list, so a tank's index stays valid in the outer
        // list.
        Assert.Equal([2, 4, 0], rows.Select(r => r.Count));
        Assert.Equal(3, ui.tempAllGuns.Count);
        // A key under 4 characters shows the part's own name; a longer one is translated.
        Assert.Equal("Left track", rows[0][0].RowName);
        Assert.Equal(LocalizationController.Instance.GetTranslate(LocalKeys.Ammo), rows[0][1].RowName);
        Assert.Equal("Gun", rows[1][1].RowName);

        // The first part of a tank: 10 steps become 110 and it carries 11 a second.
        var part = first.GetComponent<GunPartyPrefab>()!.gunAll_3D_Party[0];
        // The rescaled values are written to the tank's own part, which is why they are read from
        // the model and not from the row.
        Assert.Equal(110, part.countSteps);
        Assert.Equal(11f, part.countMoneyInSeconds);
        // Each step is worth 10 progress, so 110 steps give 1100.
        Assert.Equal(1100f, rows[0][0].maxProgres);

        // Tank 1's third part: 130 steps, 1300 progress, first price 50 × 27 × 128, 14 a second.
        var third = rows[1][2];
        Assert.Equal(130, second.GetComponent<GunPartyPrefab>()!.gunAll_3D_Party[2].countSteps);
        Assert.Equal(1300f, third.maxProgres);
        Assert.Equal(10f, third.stepProgres);
        Assert.Equal(172_800f, third.curPrice);
        Assert.Equal(14f, second.GetComponent<GunPartyPrefab>()!.gunAll_3D_Party[2].countMoneyInSeconds);
        Assert.Equal("+ 10", third.seconds_label!.Text);
        // The ids are the zero-based place in the tank (2), the zero-based tank (1) and the
        // category (3, the turret's).
        Assert.Equal((2, 1, 3), (third.id, third.id_gun, third.id_party));
        // The row holds the very material of the mesh, so a change made through either one shows
        // on both.
        Assert.Same(mesh.Material, third.curGunMat);
        Assert.Equal(0f, mesh.Material.GetFloat(Material.DissolveAmount));

        // Categories: the odd part joins none and has category 0.
        Assert.Equal(["Track"], UiController.allGunPartyInPrefab_butt[1].Select(p => p.nameParty));
        Assert.Equal(["Gun"], UiController.allGunPartyInPrefab_gun[1].Select(p => p.nameParty));
        Assert.Equal(["Turret"], UiController.allGunPartyInPrefab_burrel[1].Select(p => p.nameParty));
        Assert.Empty(UiController.allGunPartyInPrefab_bulk[1]);
        Assert.Equal(0, rows[1][3].id_party);
        // The uncategorised part is missing from the four category lists but still counts in the
        // tank's full list.
        Assert.Equal(4, UiController.allGunPartyInPrefab[1].Count);
        Assert.Equal(3, UiController.allGunPartyInPrefab.Count);
        Assert.Equal(3, UiController.allGunPartyInPrefab_burrel.Count);
        Assert.Empty(UiController.allGunPartyInPrefab[2]);
        Assert.Empty(UiController.allGunPartyInPrefab_butt[2]);

        // Each row is the part's own object in the list, and brings its money and video boosters.
        Assert.Same(third.GameObject, second.GetComponent<GunPartyPrefab>()!.gunAll_3D_Party[2].selfUiPartyContainer);
        Assert.Same(ui.middlePanel, third.Transform.Parent);
        // Three global boosters come first, then two for each of the six rows, 15 in all.
        Assert.Equal(3 + 2 * 6, ui.allUiUpgradeContainer.Count);
        // Tank 0 has two rows, so this row is the fifth overall, with four before it: its money
        // booster is at 3 + 2 * 4 = 11 and its video booster follows at 12.
        Assert.Same(third._UpgradeWithMoney, ui.allUiUpgradeContainer[3 + 2 * 4]);
        Assert.Same(third._UpgradeWithAds, ui.allUiUpgradeContainer[3 + 2 * 4 + 1]);
        Assert.True(ui.scrollRectMiddlePanel!.Vertical);
        Assert.Equal(UiController.WholeTank, UiController.curTypeGunPartyInPrefab);
    }

    [Fact]
    public void A_tank_without_parts_adds_empty_lists_and_no_rows()
    {
        ui.InitPartyContainer([Tank("empty")]);

        Assert.Single(UiController.allUiPartyContainers);
        Assert.Empty(UiController.allUiPartyContainers[0]);
        Assert.Single(UiController.allGunPartyInPrefab_gun);
        // Only the three global boosters remain, as they do not depend on any part.
        Assert.Equal(3, ui.allUiUpgradeContainer.Count);
        Assert.DoesNotContain(ui.middlePanel!.Children, c => c.GameObject.GetComponent<UiPartyContainer>() is not null);
    }
}
