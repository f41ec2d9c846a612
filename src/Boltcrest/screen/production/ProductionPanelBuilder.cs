using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the lower part of the game screen: the five tab buttons (the four part categories of the shown tank and
/// the boosters, with the boosters mark), the scrolling list that holds every production row and booster with
/// the three global boosters at its head, the unlock banner, the row and booster templates, and the pooled
/// purchase effects. It wires all of them into the screen controller.
/// </summary>
public static class ProductionPanelBuilder
{
    public const string PanelName = "production_panel";
    public const string ScrollViewName = "scrollRectMiddlePanel";
    public const string ContentName = "contentPanelUpgrade";
    public const string BannerName = "UnlockPartyInfo_panel";
    public const string BannerTextName = "UnlockPartyInfo_text";
    public const string MarkName = "exclamationMarkUpgrade";

    /// <summary>Height of the panel from the bottom of the screen, in canvas units.</summary>
    public const float PanelHeight = MainSceneBuilder.ViewBottom;

    /// <summary>The name of tab <paramref name="tab"/> (1 to 5) in the scene.</summary>
    public static string TabName(int tab) => "tab_" + tab;

    /// <summary>The name of the global booster of a type in the scene.</summary>
    public static string GlobalBoosterName(UiUpgradeContainer.typeUpgrade type) => "booster_" + type;

    public const float TabsHeight = 150f;

    /// <summary>Gap between the top of the panel and the tabs.</summary>
    public const float TabsInset = 14f;
    private const float TabWidth = 198f;
    private const float TabGap = 8f;
    private const float ListInset = 18f;

    /// <summary>Room between two rows of the list, and above the first.</summary>
    public const float RowSpacing = 14f;
    private static readonly Vector3 TabIconScale = new(0.5f, 0.5f, 0.5f);

    private static readonly (UiUpgradeContainer.typeUpgrade Type, Sprite Icon)[] Globals =
    [
        (UiUpgradeContainer.typeUpgrade.offlineCells, ProductionSprites.OfflineCellsIcon),
        (UiUpgradeContainer.typeUpgrade.offlineTime, ProductionSprites.OfflineTimeIcon),
        (UiUpgradeContainer.typeUpgrade.tapOnCell, ProductionSprites.TapOnCellIcon),
    ];

    public static void Build(Transform canvas, UiController ui)
    {
        var panel = UiKit.Node(canvas, PanelName, Anchors.Bottom, Vector2.Zero, Vector2.Zero);
        panel.RectTransform.AnchorMin = Vector2.Zero;
        panel.RectTransform.AnchorMax = new Vector2(1f, 0f);
        panel.RectTransform.Pivot = new Vector2(0.5f, 0f);
        panel.RectTransform.SizeDelta = new Vector2(0f, PanelHeight);
        // Everything else on the canvas (counters, buttons, windows) draws over the panel.
        panel.Transform.SetAsFirstSibling();
        var back = UiKit.Fill(panel.Transform, "panel_bg");
        back.RectTransform.Stretch(0f, -40f, 0f, 0f);
        UiKit.AddImage(back, Palette.SkyBottom, UiKit.RoundedSprite, raycast: true);

        BuildTabs(panel.Transform, ui);
        var content = BuildList(panel.Transform, ui);
        BuildBanner(panel.Transform, ui);

        var ads = ui.GetComponent<AdsController>();
        var booster = BoosterRowTemplate.Build(ads);
        ui.prefabContainerParty = ProductionRowTemplate.Build(booster);
        foreach (var (type, icon) in Globals)
        {
            ui.allUiUpgradeContainer.Add(GlobalBooster(content, booster, type, icon));
        }
        panel.AddComponent<EffectPools>();
    }

    private static void BuildTabs(Transform panel, UiController ui)
    {
        var bar = UiKit.Node(panel, "tabs", Anchors.Top, new Vector2(0f, -TabsInset), new Vector2(5 * TabWidth + 4 * TabGap, TabsHeight));
        var first = RosterData.Tanks.Count > 0 ? RosterData.Tanks[0] : null;
        string[] names = [Name(ui.allNameButt), Name(ui.allNameBulk), Name(ui.allNameBarrel), Name(ui.allNameGun)];
        for (var tab = 1; tab <= UiController.BoostersTab; tab++)
        {
            var x = (tab - 3) * (TabWidth + TabGap);
            var go = UiKit.Node(bar.Transform, TabName(tab), Anchors.Bottom, new Vector2(x, 0f), new Vector2(TabWidth, TabsHeight));
            var image = UiKit.AddImage(go, Palette.White, UiKit.RoundedSprite, raycast: true);
            var id = tab;
            go.AddComponent<Button>().OnClick += () => ui.ChoiseParty(id);
            ui.allChoiseButton.Add(image);

            var sprite = tab < UiController.BoostersTab
                ? CategorySprite((GunPartyInPrefab.TypePrefab)(tab - 1), first)
                : ProductionSprites.BoostersTab;
            var icon = UiKit.Icon(go.Transform, "icon", sprite, Anchors.Centre, new Vector2(0f, 18f), sprite.NativeSize);
            icon.PreserveAspect = true;
            icon.Transform.LocalScale = TabIconScale;
            var label = UiKit.Text(go.Transform, "name", tab < UiController.BoostersTab ? names[tab - 1] : "", Anchors.Bottom,
                new Vector2(0f, 8f), new Vector2(TabWidth - 12f, 42f), 30f, Palette.Text, bold: true);
            if (tab < UiController.BoostersTab)
            {
                ui.allLinkToIcon_DownPanel.Add(icon);
                ui.allLinkToName_DownPanel.Add(label);
            }
            else
            {
                TranslateMe.AddTo(label.GameObject, LocalKeys.Boosters);
                ui.exclamationMarkUpgrade = Mark(go.Transform);
            }
        }
        FillTabIcons(ui);
    }

    /// <summary>The scroll view with its content; returns the content, the parent of every row and booster.</summary>
    private static Transform BuildList(Transform panel, UiController ui)
    {
        var list = ScrolledList.Build(panel, ScrollViewName, Anchors.Centre, Vector2.Zero, Vector2.Zero, RowSpacing, new Padding(6f, 6f, 8f, 16f),
            ContentName);
        list.View.GameObject.RectTransform.Stretch(ListInset, 6f, ListInset, TabsHeight + 28f);
        var scroll = list.View;
        var rt = list.Content;
        // The rows take the list's width; pivoted at its middle, an anchored Y of minus half the height shows the top of the list.
        list.Layout.ControlChildWidth = true;
        list.Layout.ChildForceExpandWidth = true;
        rt.Pivot = Anchors.Centre;
        var content = rt.GameObject;

        ui.scrollRectMiddlePanel = scroll;
        ui.contentPanelUpgrade = rt;
        ui.middlePanel = content.Transform;
        return content.Transform;
    }

    /// <summary>The banner that slides in over the top of the list; it waits off-screen to the right.</summary>
    private static void BuildBanner(Transform panel, UiController ui)
    {
        var holder = UiKit.Node(panel, "UnlockPartyInfo_holder", Anchors.Top, new Vector2(0f, -TabsHeight - 110f), Vector2.Zero);
        holder.RectTransform.Pivot = Anchors.Centre;
        var banner = UiKit.Node(holder.Transform, BannerName, Anchors.Centre, UiController.BannerAway, new Vector2(900f, 112f));
        UiKit.AddImage(banner, Palette.ButtonGreen, UiKit.PillSprite);
        banner.AddComponent<Shadow>();
        ui.UnlockPartyInfo_panel = banner.RectTransform;
        ui.UnlockPartyInfo_text = UiKit.Text(banner.Transform, BannerTextName, "", Anchors.Centre, Vector2.Zero,
            new Vector2(840f, 96f), 48f, Palette.White, bold: true);
    }

    private static UiUpgradeContainer GlobalBooster(Transform content, GameObject template, UiUpgradeContainer.typeUpgrade type,
        Sprite icon)
    {
        var world = World.Current ?? throw new InvalidOperationException("The game scene is built without a world.");
        var go = world.Instantiate(template, content);
        go.Name = GlobalBoosterName(type);
        var booster = go.RequireComponent<UiUpgradeContainer>();
        booster.curTypeUpgrade = type;
        BoosterRowTemplate.ApplyKind(booster);
        if (booster.ico is not null)
        {
            booster.ico.Sprite = icon;
            booster.ico.SetNativeSize();
        }
        return booster;
    }

    /// <summary>The red mark on the boosters tab; hidden until a booster is affordable.</summary>
    private static GameObject Mark(Transform tab)
    {
        var mark = UiKit.Node(tab, MarkName, Anchors.TopRight, new Vector2(-14f, -14f), new Vector2(54f, 54f));
        mark.RectTransform.Pivot = Anchors.Centre;
        UiKit.AddImage(mark, Palette.Unmet, UiKit.CircleSprite);
        UiKit.Text(mark.Transform, "mark_text", "!", Anchors.Centre, Vector2.Zero, new Vector2(54f, 54f), 42f, Palette.White, bold: true);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The tab icons of every roster tank, unless the scene has given them already.</summary>
    private static void FillTabIcons(UiController ui)
    {
        List<Sprite>[] lists = [ui.allIconButt_DownPanel, ui.allIconBulk_DownPanel, ui.allIconBarrel_DownPanel, ui.allIconGun_DownPanel];
        for (var c = 0; c < lists.Length; c++)
        {
            if (lists[c].Count > 0)
            {
                continue;
            }
            foreach (var tank in RosterData.Tanks)
            {
                lists[c].Add(CategorySprite((GunPartyInPrefab.TypePrefab)c, tank));
            }
        }
    }

    /// <summary>A category's silhouette in a tank's paint (legs for a walker), at the size of a part icon.</summary>
    private static Sprite CategorySprite(GunPartyInPrefab.TypePrefab category, TankSpec? tank) => new()
    {
        Name = "tab_" + category,
        Shape = SpriteShape.Custom,
        NativeSize = PartIconArt.PartIconSize,
        Draw = PartIconArt.Category(category, tank?.Legs ?? false, tank?.Paint ?? Palette.ButtonGrey),
    };

    private static string Name(string[] names) => names.Length > 0 ? names[0] : "";
}
