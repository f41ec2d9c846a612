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
/// The HUD counters (money, income, multiplier, money per tap, the tank's name and completion), the completion
/// rule that congratulates the player and opens the next tank, the tab bar of the current tank, and coin bursts.
/// </summary>
public partial class UiController
{
    public const string FirstGunEventKey = "stateEventSentUpgradeFirstGun";
    public const string DesignedKeyPrefix = "designed_";
    public const string CoinPanelName = "panel_for_coins";

    /// <summary>Completion at which the first tank's event is logged once.</summary>
    private const float FirstGunEventShare = 30f;

    /// <summary>The completion at which the tank at index 2 counts as designed: the float 99.999 (bits 42C7FF7D).</summary>
    public static readonly float ThirdTankThreshold = BitConverter.Int32BitsToSingle(0x42C7FF7D);

    private static readonly WaitForSeconds CounterWait = new(0.5f);
    private static readonly Vector3 TabIconScale = new(0.5f);
    private const float CoinSpread = 350.5f;

    /// <summary>Set once the first tank passed 30 %.</summary>
    public static int stateEventSentUpgradeFirstGun;

    /// <summary>Resource path of the coin template.</summary>
    public static string pathToPrefabCoin = "Coin";

    /// <summary>Where flying coins are made.</summary>
    public static RectTransform? panelForCoin;

    /// <summary>Shows the money.</summary>
    public Label? _curMoney;

    /// <summary>Shows the income per second, multiplied.</summary>
    public Label? _curSeconds;

    /// <summary>Shows the income multiplier.</summary>
    public Label? multiplierLabel;

    /// <summary>Shows the money per tap.</summary>
    public Label? cellProductionText;

    /// <summary>Shows the current tank's name.</summary>
    public Label? nameGun;

    /// <summary>Shows the current tank's completion.</summary>
    public Label? curProgress;

    /// <summary>The current tank's completion as a radial fill.</summary>
    public Image? circleProgress;

    public GameObject? congratulation_panel;
    public Label? Congratulation_text;

    /// <summary>The congratulation's picture of the finished tank.</summary>
    public Image? congratulation_ico;

    /// <summary>
    /// The finished tank whose model stays on the turntable while its congratulation is open, though the state has
    /// moved on to the next tank; -1 when none is held.
    /// </summary>
    public int congratulatedModel = -1;
    public ParticleSystem? confiti_ps;

    /// <summary>The dimming layer behind windows.</summary>
    public GameObject? blackScreenForWindow;

    /// <summary>The icons of the first four tabs: tracks, hull, turret, gun.</summary>
    public List<Image> allLinkToIcon_DownPanel = [];

    /// <summary>The names of the first four tabs, in the same order.</summary>
    public List<Label> allLinkToName_DownPanel = [];

    /// <summary>The icon of each tab for each tank, by tank index.</summary>
    public List<Sprite> allIconButt_DownPanel = [];
    public List<Sprite> allIconBulk_DownPanel = [];
    public List<Sprite> allIconBarrel_DownPanel = [];
    public List<Sprite> allIconGun_DownPanel = [];

    /// <summary>The tab names, by tank index (tank indices 0 to 5).</summary>
    public string[] allNameButt = ["TRAKS", "TRAKS", "TRAKS", "TRAKS", "LEGS", "LEGS"];
    public string[] allNameBulk = ["HULL", "HULL", "HULL", "HULL", "HULL", "HULL"];
    public string[] allNameBarrel = ["TURRET", "TURRET", "TURRET", "TURRET", "TURRET", "TURRET"];
    public string[] allNameGun = ["GUN", "GUN", "GUN", "GUN", "GUN", "GUN"];

    /// <summary>The income multiplier: the speed boost plus 1 and the prestige share, in single precision.</summary>
    public static float IncomeMultiplier => x2_speed + (curPrestigeLvl / 100f + 1f);

    /// <summary>The multiplier as the counter writes it: up to seven digits, a point as separator, then "x" (2.25x).</summary>
    public static string MultiplierText(float multiplier) =>
        multiplier.ToString("G7", CultureInfo.CurrentCulture).Replace(",", ".") + "x";

    /// <summary>The completion as the HUD writes it: two decimals in the device's format, then "%" (37.50%, 37,50%).</summary>
    public static string CompletionText(float completion) =>
        completion.ToString("F2", CultureInfo.CurrentCulture) + "%";

    /// <summary>The completion, 0 to 100, of a tank's rows; 0 for an index without rows.</summary>
    public static float CompletionOf(int tankIndex) =>
        tankIndex >= 0 && tankIndex < allUiPartyContainers.Count ? TankCompletion.Of(allUiPartyContainers[tankIndex]) : 0f;

    /// <summary>The completion a tank must reach to count as designed.</summary>
    public static float DesignedThreshold(int tankIndex) => tankIndex == 2 ? ThirdTankThreshold : TankCompletion.Full;

    /// <summary>Whether coins of a burst are still on their way to the money icon.</summary>
    public static bool CoinBurstFlying => panelForCoin is { } panel && !panel.GameObject.IsDestroyed && panel.ChildCount > 0;

    /// <summary>A burst of 10 to 24 coins that pop up around the coin panel's centre and fly to the money icon.</summary>
    public static void CreateCoin()
    {
        var count = Random.Shared.Next(10, 25);
        for (var i = 0; i < count; i++)
        {
            Log.Info("Coin panel: " + (panelForCoin?.GameObject.Name ?? "none"));
            if (panelForCoin is null || panelForCoin.GameObject.IsDestroyed || panelForCoin.GameObject.World is not { } world)
            {
                return;
            }
            if (world.LoadResource<GameObject>(pathToPrefabCoin) is not { } template)
            {
                Log.Warning($"No coin template at the resource path '{pathToPrefabCoin}'.");
                return;
            }
            var coin = world.Instantiate(template, panelForCoin).RectTransform;
            coin.LocalScale = Vector3.Zero;
            coin.LocalPosition = Vector3.One;
            var x = Spread();
            var y = Spread();
            coin.AnchoredPosition = new Vector2(x, y);
            coin.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Closes the congratulation window with its confetti and dimming layer.</summary>
    public void CloseCongratulation_panel()
    {
        if (congratulatedModel >= 0)
        {
            congratulatedModel = -1;
            ShowModel(GameController.IdCurGunSelect);
        }
        congratulation_panel?.SetActive(false);
        confiti_ps?.GameObject.SetActive(false);
        blackScreenForWindow?.SetActive(false);
    }

    /// <summary>Shows the current tank's category icons and names on the first four tabs.</summary>
    public void RefreshDownPanel()
    {
        var t = GameController.IdCurGunSelect;
        List<Sprite>[] icons = [allIconButt_DownPanel, allIconBulk_DownPanel, allIconBarrel_DownPanel, allIconGun_DownPanel];
        string[][] names = [allNameButt, allNameBulk, allNameBarrel, allNameGun];
        for (var i = 0; i < icons.Length; i++)
        {
            if (i < allLinkToIcon_DownPanel.Count && t >= 0 && t < icons[i].Count)
            {
                allLinkToIcon_DownPanel[i].Sprite = icons[i][t];
            }
            if (i < allLinkToName_DownPanel.Count && t >= 0 && t < names[i].Length)
            {
                allLinkToName_DownPanel[i].Text = names[i][t].ToUpperInvariant();
            }
        }
        foreach (var icon in allLinkToIcon_DownPanel)
        {
            icon.SetNativeSize();
            icon.Transform.LocalScale = TabIconScale;
        }
    }

    private static float Spread() => (float)(Random.Shared.NextDouble() * 2.0 * CoinSpread - CoinSpread);

    private static void ResetCounterState()
    {
        stateEventSentUpgradeFirstGun = 0;
        pathToPrefabCoin = "Coin";
        panelForCoin = null;
    }

    /// <summary>The money texts now, the income and the multiplier after 0.5 s, then again.</summary>
    private IEnumerator RefreshMoneyText()
    {
        if (_curMoney is not null)
        {
            _curMoney.Text = FormattingNum(GameController.curMoney);
        }
        var tank = GameController.IdCurGunSelect;
        if (nameGun is not null && tank >= 0 && tank < tempAllGuns.Count)
        {
            nameGun.Text = tempAllGuns[tank].nameGun;
        }
        if (cellProductionText is not null)
        {
            cellProductionText.Text = "+" + FormattingNum(cellProduction);
        }
        yield return CounterWait;
        var multiplier = IncomeMultiplier;
        if (_curSeconds is not null)
        {
            // The unit is a translated word, so the label takes the font of the current language.
            if (LocalizationController.HasInstance)
            {
                var font = LocalizationController.Instance.GetFont();
                _curSeconds.Font = _curSeconds.RichText ? font.TextMesh : font.Normal;
            }
            _curSeconds.Text = "<color=#182F3D>" + FormattingNum(GameController.curMoneyInSecond * multiplier) + " / " +
                               Translation.Of(LocalKeys.Sec) + "</color>";
        }
        if (multiplierLabel is not null)
        {
            multiplierLabel.Text = MultiplierText(multiplier);
        }
        StartRoutine(RefreshMoneyText());
    }

    /// <summary>Every 0.5 s: the current tank's completion on the HUD, and its congratulation once it is designed and no window shows.</summary>
    private IEnumerator RefreshProgresText()
    {
        yield return CounterWait;
        var tank = GameController.IdCurGunSelect;
        var completion = CompletionOf(tank);
        if (completion >= FirstGunEventShare && tank == 0 && stateEventSentUpgradeFirstGun == 0)
        {
            Log.Info("sent event 30%");
            stateEventSentUpgradeFirstGun = 1;
            Store.SetInt(FirstGunEventKey, 1);
            Store.Save();
        }
        if (curProgress is not null)
        {
            curProgress.Text = CompletionText(completion);
        }
        if (circleProgress is not null)
        {
            circleProgress.FillAmount = completion / 100f;
        }
        StartRoutine(RefreshProgresText());
        if (tank < 0 || tank >= allUiPartyContainers.Count || completion < DesignedThreshold(tank) ||
            Store.GetInt(DesignedKeyPrefix + tank.ToString(CultureInfo.InvariantCulture), 0) != 0 || !WindowTurn.MayOpen(World))
        {
            // A designed tank that finds a window open is congratulated at the first check after it closes.
            yield break;
        }
        Congratulate(tank);
    }

    /// <summary>Shows the congratulation for a designed tank, marks it, and opens and shows the next tank.</summary>
    private void Congratulate(int tank)
    {
        blackScreenForWindow?.SetActive(true);
        congratulation_panel?.SetActive(true);
        if (confiti_ps is not null)
        {
            confiti_ps.GameObject.SetActive(true);
            confiti_ps.Play();
        }
        if (Congratulation_text is not null)
        {
            var name = tank < tempAllGuns.Count ? tempAllGuns[tank].nameGun : "";
            Congratulation_text.Text = Translation.Of(LocalKeys.YouHaveDesigned) + "<color=#3286D6> " + name + "</color>";
        }
        if (congratulation_ico is not null && tank < tempAllGuns.Count && tempAllGuns[tank].iconGun is { } picture)
        {
            congratulation_ico.Sprite = picture;
        }
        Store.SetInt(DesignedKeyPrefix + tank.ToString(CultureInfo.InvariantCulture), 1);
        PlayStatistics.Count(PlayStatistics.TanksBuiltKey);
        if (tank + 1 < allUiPartyContainers.Count)
        {
            Store.SetInt(ChoiseGunBT.OwnedKeyPrefix + (tank + 1).ToString(CultureInfo.InvariantCulture), 1);
            GameController.IdCurGunSelect += 1;
            ChoiseGun();
            // The player looks at the finished tank until the window closes.
            congratulatedModel = tank;
            ShowModel(tank);
        }
        // Flushed for the last tank too, so its mark is not lost if the game stops before the next save.
        Store.Save();
    }
}
