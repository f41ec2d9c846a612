using System.Collections;
using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Quorvex.Device;

namespace Boltcrest.Screen;

/// <summary>
/// Prestige: one point accrues per minute of real time while the game runs; the offer window shows the multiplier
/// now and after a reset, the warning window confirms it, and the reset moves the points into the level, erases the
/// saved game apart from the kept values (<see cref="PrestigeReset"/>) and rebuilds the screen from the defaults
/// under the loading overlay.
/// </summary>
public partial class UiController
{
    private const float SecondsPerPrestigePoint = 60f;

    private static readonly WaitForSecondsRealtime PrestigeWait = new(1f);

    /// <summary>The offer window and its text.</summary>
    public GameObject? prestigeMain_window;
    public Label? prestigeMain_infoText;

    /// <summary>The window that asks the player to confirm the reset.</summary>
    public GameObject? prestigeWarning_window;

    /// <summary>The loading overlay that covers the rebuild after a reset.</summary>
    public GameObject? LoaderPanelGO;

    /// <summary>The prestige multiplier a level gives, as the button and the offer write it ("1.5" for 50 points).</summary>
    public static string PrestigeMultiplierText(float points) => (points / 100f + 1f).ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>The offer: a light tap, the dimming layer and the window with the multiplier now and after a reset.</summary>
    public void OpenPrestigeWindow()
    {
        xVibration.Vibrate(xVibration.VibroType.Light);
        blackScreenForWindow?.SetActive(true);
        prestigeMain_window?.SetActive(true);
        if (prestigeMain_infoText is not null)
        {
            prestigeMain_infoText.Text = PrestigeOfferText();
        }
    }

    /// <summary>
    /// The offer's text. Every comma becomes a point, the translated parts included, so that a machine with a
    /// decimal comma still shows "1.5x".
    /// </summary>
    public string PrestigeOfferText()
    {
        var now = PrestigeMultiplierText(curPrestigeLvl);
        var after = PrestigeMultiplierText(curPrestigeLvl + tempPrestige);
        var text = "<size=64>" + Translation.Of(LocalKeys.Restart) + now + "x " + Translation.Of(LocalKeys.RestartWithX1Ammo) + "</size> \n" +
                   Translation.Of(LocalKeys.PrestigeMultiplierAfterReset) + after + "x";
        return text.Replace(',', '.');
    }

    public void ClosePrestigeWindow()
    {
        blackScreenForWindow?.SetActive(false);
        prestigeMain_window?.SetActive(false);
    }

    /// <summary>The offer's accept button: the warning takes the offer's place over the same dimming layer.</summary>
    public void OpenWarningWindow()
    {
        prestigeMain_window?.SetActive(false);
        prestigeWarning_window?.SetActive(true);
    }

    public void CloseWarningWindow()
    {
        blackScreenForWindow?.SetActive(false);
        prestigeMain_window?.SetActive(false);
        prestigeWarning_window?.SetActive(false);
    }

    /// <summary>
    /// The reset: the overlay covers the screen, the accrued points join the level, the store keeps only what
    /// outlives a reset, and the wallet, the rows and the boosters reload their defaults; the first tank is shown
    /// with its first category open.
    /// </summary>
    public void GetPrestige()
    {
        LoaderPanelGO?.SetActive(true);
        blackScreenForWindow?.SetActive(false);
        prestigeMain_window?.SetActive(false);
        prestigeWarning_window?.SetActive(false);
        curPrestigeLvl += tempPrestige;
        tempPrestige = 0f;
        Rewards.AdsController.SaveSpeedLeft();
        PlayStatistics.CountReset();
        PrestigeReset.EraseKeeping(Store, curPrestigeLvl, GameController.curGems);
        Log.Info($"Prestige reset: level {curPrestigeLvl}");

        GameController.LoadPrefs();
        labelOnButton?.Transform.Parent?.GameObject.SetActive(false);
        foreach (var tank in allUiPartyContainers)
        {
            foreach (var row in tank)
            {
                row.GameObject.SetActive(true);
                row.LoadPrefs();
                row.GameObject.SetActive(false);
            }
        }
        foreach (var booster in allUiUpgradeContainer)
        {
            booster.LoadPrefs();
        }
        for (var tank = 0; tank < 4; tank++)
        {
            foreach (var list in new[] { allGunPartyInPrefab_butt, allGunPartyInPrefab_bulk, allGunPartyInPrefab_burrel })
            {
                if (tank >= list.Count)
                {
                    continue;
                }
                foreach (var part in list[tank])
                {
                    part.selfUiPartyContainer?.SetActive(true);
                    part.selfUiPartyContainer?.SetActive(false);
                }
            }
        }
        GameController.IdCurGunSelect = 0;
        ChoiseGun();
        OpenAllContainersForParty(1);
        SetParty(1);
    }

    /// <summary>Every real second: counts toward the next point, and at 60 s adds it and shows the prestige button.</summary>
    private IEnumerator UpdatePR()
    {
        yield return PrestigeWait;
        if (GameSettings.isDore)
        {
            yield return null;
        }
        PR_time += 1f;
        if (PR_time >= SecondsPerPrestigePoint)
        {
            tempPrestige += 1f;
            if (labelOnButton is not null)
            {
                labelOnButton.Text = PrestigeMultiplierText(tempPrestige) + "x";
                labelOnButton.Transform.Parent?.GameObject.SetActive(true);
            }
            PR_time = 0f;
        }
        StartRoutine(UpdatePR());
    }
}
