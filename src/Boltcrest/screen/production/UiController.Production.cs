using System.Collections;
using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;

namespace Boltcrest.Screen;

/// <summary>
/// The production panel: one row per part of every tank, built once at start-up; the five tabs that show one
/// category of the shown tank or its boosters; the scroll to the first unfinished row; the banner and glide when a
/// row opens; and the mark that tells the player a booster is affordable.
/// </summary>
public partial class UiController
{
    /// <summary>The boosters tab.</summary>
    public const int BoostersTab = 5;

    /// <summary>The tab a new game opens first.</summary>
    public const int FirstTab = 1;

    /// <summary>How many boosters at the head of <see cref="allUiUpgradeContainer"/> are the global ones.</summary>
    public const int GlobalBoosters = 3;

    /// <summary>A tab opening scrolls only to a row further than this, in content units (see <see cref="SetParty"/>).</summary>
    public const float ScrollThreshold = -350f;

    /// <summary>Where the unlock banner waits, off-screen to the right.</summary>
    public static readonly Vector2 BannerAway = new(1000f, 0f);

    private const float ChoiseDelay = 0.1f;
    private const float TabScrollTime = 0.2f;
    private const float FocusScrollTime = 0.5f;
    private const float BannerMoveTime = 0.3f;
    private static readonly WaitForSeconds BannerStay = new(1.5f);
    private static readonly Vector3 OpenTabScale = new(1f, 1.2f, 1f);

    /// <summary>The rows of every tank, by tank index and then part index.</summary>
    public static List<List<UiPartyContainer>> allUiPartyContainers = [];

    /// <summary>The row template.</summary>
    public GameObject? prefabContainerParty;

    /// <summary>The scrolling content's transform: the parent of every row and booster.</summary>
    public Transform? middlePanel;

    /// <summary>The scroll view the rows move in.</summary>
    public ScrollView? scrollRectMiddlePanel;

    /// <summary>The scrolling content.</summary>
    public RectTransform? contentPanelUpgrade;

    /// <summary>The five tab buttons, tabs 1 to 5.</summary>
    public List<Image> allChoiseButton = [];

    /// <summary>Every booster: the three global ones first, then the two of each row.</summary>
    public List<UiUpgradeContainer> allUiUpgradeContainer = [];

    /// <summary>The banner that slides in when a row opens, and its text.</summary>
    public RectTransform? UnlockPartyInfo_panel;
    public Label? UnlockPartyInfo_text;

    /// <summary>The mark on the boosters tab.</summary>
    public GameObject? exclamationMarkUpgrade;

    /// <summary>
    /// Builds one row for every part of every tank model, in roster and part order, and fills the part lists;
    /// each row loads its state and makes its two boosters. Then the whole tank is shown, and 0.1 s later the
    /// first tab opens.
    /// </summary>
    public void InitPartyContainer(List<GameObject> _gun)
    {
        if (scrollRectMiddlePanel is not null)
        {
            scrollRectMiddlePanel.Vertical = false;
        }
        for (var g = 0; g < _gun.Count; g++)
        {
            var tank = _gun[g].RequireComponent<GunPartyPrefab>();
            allGunPartyInPrefab.Add([]);
            allGunPartyInPrefab_butt.Add([]);
            allGunPartyInPrefab_bulk.Add([]);
            allGunPartyInPrefab_burrel.Add([]);
            allGunPartyInPrefab_gun.Add([]);
            while (allUiPartyContainers.Count <= g)
            {
                allUiPartyContainers.Add([]);
            }
            tempAllGuns.Add(tank);
            for (var j = 0; j < tank.gunAll_3D_Party.Count; j++)
            {
                BuildRow(tank.gunAll_3D_Party[j], g, j);
                // The rows are made once; the garbage of each may go now.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
            }
        }
        if (scrollRectMiddlePanel is not null)
        {
            scrollRectMiddlePanel.Vertical = true;
        }
        FullscreenMode();
        Invoke(InvokeChoiseParty, ChoiseDelay);
    }

    /// <summary>Tab button <paramref name="_id"/>: shows the tab and scrolls to its first unfinished row.</summary>
    public void ChoiseParty(int _id)
    {
        OpenAllContainersForParty(_id);
        SetParty(_id);
    }

    public void InvokeChoiseParty() => ChoiseParty(FirstTab);

    /// <summary>
    /// Shows tab <paramref name="_id"/>: a category's rows of the shown tank (1 to 4), or the boosters (5): the
    /// global ones, and the pair of each open row of the shown tank with 20 progress or more that is not used up.
    /// </summary>
    public void OpenAllContainersForParty(int _id)
    {
        foreach (var parts in allGunPartyInPrefab)
        {
            foreach (var part in parts)
            {
                part.selfUiPartyContainer?.SetActive(false);
            }
        }
        foreach (var tab in allChoiseButton)
        {
            tab.Transform.LocalScale = Vector3.One;
        }
        if (_id >= 1 && _id <= allChoiseButton.Count)
        {
            allChoiseButton[_id - 1].Transform.LocalScale = OpenTabScale;
        }
        foreach (var booster in allUiUpgradeContainer)
        {
            booster.GameObject.SetActive(false);
        }
        curTypeGunPartyInPrefab = _id;
        curTypeGunPartyInPrefab_before = _id;
        animationCompletedPlayed = false;
        fullscreenModeState = false;

        if (CategoryList(_id) is { } lists)
        {
            var tank = GameController.IdCurGunSelect;
            if (tank >= 0 && tank < lists.Count)
            {
                foreach (var part in lists[tank])
                {
                    part.selfUiPartyContainer?.SetActive(true);
                }
            }
            return;
        }
        if (_id != BoostersTab)
        {
            return;
        }
        for (var j = 0; j < allUiUpgradeContainer.Count; j++)
        {
            var booster = allUiUpgradeContainer[j];
            if (j < GlobalBoosters)
            {
                booster.GameObject.SetActive(true);
            }
            var row = booster.self_party_container;
            if (row is not null)
            {
                booster.GameObject.SetActive(row.CheckeOpened());
            }
            if (booster.isUse || (row is not null && row.curProgres < UiUpgradeContainer.BoostersFromProgress))
            {
                booster.GameObject.SetActive(false);
            }
            animationCompletedPlayed = true;
            fullscreenModeState = true;
        }
    }

    /// <summary>
    /// Opens the tab of the shown tank's first unfinished row (of category <paramref name="_id"/>, or of any
    /// category for 0) and scrolls to the row when it lies far enough down; with no such row the content rests at
    /// half its height. The first tank's start-up choice shows the top of the list, and so does the boosters tab:
    /// no production row is ever of its category, and half its height would open a long boosters list at its
    /// bottom, the three global boosters out of sight.
    /// </summary>
    public void SetParty(int _id)
    {
        var content = contentPanelUpgrade;
        var tank = GameController.IdCurGunSelect;
        var rows = tank >= 0 && tank < allUiPartyContainers.Count ? allUiPartyContainers[tank] : [];
        UiPartyContainer? target = null;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.curProgres < row.maxProgres && (_id == 0 || row.id_party == _id))
            {
                target = row;
                if (_id != 0)
                {
                    Log.Info("id  " + i.ToString(CultureInfo.InvariantCulture));
                }
                break;
            }
        }
        if (target is not null)
        {
            OpenAllContainersForParty(_id == 0 ? target.id_party : _id);
            if (content is not null)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(content);
                var d = OffsetTo(target);
                if (d < ScrollThreshold)
                {
                    World.Tweens.Kill(content);
                    content.DoAnchorPosY(d, TabScrollTime).SetSnapping();
                }
            }
        }
        else if (content is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            content.AnchoredPosition = new Vector2(0f, 0.5f * content.Size.Y);
        }
        if (((_id == 0 && tank == 0) || _id == BoostersTab) && content is not null)
        {
            content.AnchoredPosition = new Vector2(0f, -0.5f * content.Size.Y);
        }
    }

    /// <summary>A row has just opened: the banner with its name slides in and the list glides to it.</summary>
    public void FocusOnOpendParty(UiPartyContainer _target)
    {
        if (_target is null)
        {
            return;
        }
        StartRoutine(UnlockPartyInfo_panelAnim(_target.RowName));
        Log.Info("Focus on row " + _target.id.ToString(CultureInfo.InvariantCulture) + " of tank " +
                 _target.id_gun.ToString(CultureInfo.InvariantCulture));
        // A row of another tab is not in the list: there is nothing to glide to.
        if (contentPanelUpgrade is not { } content || !_target.GameObject.ActiveInHierarchy)
        {
            return;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        var d = OffsetTo(_target);
        World.Tweens.Kill(content);
        content.DoAnchorPosY(d, FocusScrollTime).SetSnapping().SetEase(Ease.InOutSine);
    }

    /// <summary>The unlock banner: in over 0.3 s with "name  unlocked", 1.5 s on screen, out to the right over 0.3 s.</summary>
    public IEnumerator UnlockPartyInfo_panelAnim(string _name)
    {
        UnlockPartyInfo_panel?.DoAnchorPos(Vector2.Zero, BannerMoveTime);
        if (UnlockPartyInfo_text is not null)
        {
            UnlockPartyInfo_text.Text = _name + "  " + Translation.Of(LocalKeys.Unlock);
        }
        yield return BannerStay;
        UnlockPartyInfo_panel?.DoAnchorPos(BannerAway, BannerMoveTime);
    }

    /// <summary>
    /// The boosters mark: on exactly when some booster the boosters tab offers now could be bought for the money
    /// there is (one not used up and not at its cap, with a price above 0 and not above the money).
    /// </summary>
    public void CheckCanUpgrade()
    {
        if (exclamationMarkUpgrade is null)
        {
            return;
        }
        var show = false;
        for (var j = 0; j < allUiUpgradeContainer.Count && !show; j++)
        {
            var booster = allUiUpgradeContainer[j];
            show = IsOffered(booster, j) && booster.CanBuyNow;
        }
        exclamationMarkUpgrade.SetActive(show);
    }

    static partial void ResetProductionState() => allUiPartyContainers = [];

    /// <summary>Whether the boosters tab shows this booster (its rule, without moving the unlock focus).</summary>
    private static bool IsOffered(UiUpgradeContainer booster, int position)
    {
        var row = booster.self_party_container;
        if (row is null)
        {
            return position < GlobalBoosters;
        }
        return !booster.isUse && row.IsUnlocked() && row.curProgres >= UiUpgradeContainer.BoostersFromProgress;
    }

    /// <summary>The parts of every tank in one category tab, or null for another tab.</summary>
    private static List<List<GunPartyInPrefab>>? CategoryList(int tab) => tab switch
    {
        1 => allGunPartyInPrefab_butt,
        2 => allGunPartyInPrefab_bulk,
        3 => allGunPartyInPrefab_burrel,
        4 => allGunPartyInPrefab_gun,
        _ => null,
    };

    /// <summary>
    /// The content's position minus the row's, vertically, both in the scroll view's space: the anchored Y that
    /// brings the row's top to where the content's anchor is (the top of the view).
    /// </summary>
    private float OffsetTo(UiPartyContainer row)
    {
        var content = contentPanelUpgrade!;
        var view = scrollRectMiddlePanel?.Transform ?? content.Parent ?? content;
        var c = view.InverseTransformPoint(content.Position);
        var r = view.InverseTransformPoint(row.Transform.Position);
        return (c - r).Y;
    }

    private void BuildRow(GunPartyInPrefab part, int g, int j)
    {
        if (prefabContainerParty is null || middlePanel is null)
        {
            throw new InvalidOperationException("The production panel has no row template or list to build rows in.");
        }
        var go = World.Instantiate(prefabContainerParty, middlePanel);
        var row = go.RequireComponent<UiPartyContainer>();
        allGunPartyInPrefab[g].Add(part);
        if (CategoryList((int)part.curTypeParty + 1) is { } category)
        {
            category[g].Add(part);
            row.id_party = (int)part.curTypeParty + 1;
        }
        var t = go.Transform;
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        if (row.ico is not null)
        {
            row.ico.Sprite = part.iconParty;
            row.ico.SetNativeSize();
        }
        row.source_ico = part.iconParty;
        if (row.name_label is not null)
        {
            row.name_label.Text = PartName(part);
        }
        part.countSteps = PartFormulas.RescaledSteps(part.countSteps, j);
        part.countMoneyInSeconds = PartFormulas.RecordIncome(j);
        row.maxProgres = part.stepProgres * part.countSteps;
        row.stepProgres = part.stepProgres;
        if (row.seconds_label is not null)
        {
            row.seconds_label.Text = "+ " + part.stepProgres.ToString(CultureInfo.InvariantCulture);
        }
        row.curGunMat = part.meshRendererParty?.Material;
        row.curGunMat?.SetFloat(Material.DissolveAmount, 1f);
        row.countMoneyInSeconds = 2f;
        row.curPrice = PartFormulas.FirstPrice(j, g);
        if (row.cost_label is not null)
        {
            row.cost_label.Text = "+" + PartFormulas.RecordIncome(j).ToString(CultureInfo.InvariantCulture);
        }
        row.id = j;
        row.id_gun = g;
        part.selfUiPartyContainer = go;
        part.selfRectTransform = go.RectTransform;
        allUiPartyContainers[g].Add(row);
        row._UiController = this;
        row.LoadPrefs();
    }

    /// <summary>A part's name on its row: the translation of its key, or its own name when it has no key.</summary>
    private static string PartName(GunPartyInPrefab part) =>
        part.keyForTranslate.Length >= 4 ? Translation.Of(part.keyForTranslate) : part.nameParty;

    /// <summary>
    /// The language changed: every row of every tank takes its part's name in the new language and redraws its
    /// texts (income unit, "max", the requirements, which name the rows before it) and its boosters' at once.
    /// </summary>
    private void RelabelRows()
    {
        for (var g = 0; g < allUiPartyContainers.Count && g < allGunPartyInPrefab.Count; g++)
        {
            var rows = allUiPartyContainers[g];
            for (var j = 0; j < rows.Count && j < allGunPartyInPrefab[g].Count; j++)
            {
                if (rows[j].name_label is { } label)
                {
                    label.Text = PartName(allGunPartyInPrefab[g][j]);
                }
            }
            foreach (var row in rows)
            {
                row.RefreshInfo();
                // The row's boosters name it, and the money booster says its bonus, in the new language too.
                foreach (var booster in new[] { row._UpgradeWithMoney, row._UpgradeWithAds })
                {
                    booster?.ShowAmmoInfo();
                    booster?.RefreshUpgradeLvlUI();
                }
            }
        }
    }
}
