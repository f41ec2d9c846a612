using System.Collections;
using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;

namespace Boltcrest.Screen;

/// <summary>The money counters of the game screen, refreshed twice a second.</summary>
public partial class UiController
{
    private static readonly WaitForSeconds CounterWait = new(0.5f);

    /// <summary>Shows the money.</summary>
    public Label? _curMoney;

    /// <summary>Shows the income per second, multiplied.</summary>
    public Label? _curSeconds;

    /// <summary>Shows the income multiplier.</summary>
    public Label? multiplierLabel;

    /// <summary>Shows the money per tap.</summary>
    public Label? cellProductionText;

    /// <summary>The income multiplier: the speed boost plus 1 and the prestige share, in single precision.</summary>
    public static float IncomeMultiplier => x2_speed + (curPrestigeLvl / 100f + 1f);

    /// <summary>The multiplier as the counter writes it: up to seven digits, a point as separator, then "x" (2.25x).</summary>
    public static string MultiplierText(float multiplier) =>
        multiplier.ToString("G7", CultureInfo.CurrentCulture).Replace(",", ".") + "x";

    private IEnumerator RefreshMoneyText()
    {
        if (_curMoney is not null)
        {
            _curMoney.Text = FormattingNum(GameController.curMoney);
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
                               Translate(LocalKeys.Sec) + "</color>";
        }
        if (multiplierLabel is not null)
        {
            multiplierLabel.Text = MultiplierText(multiplier);
        }
        StartRoutine(RefreshMoneyText());
    }
}
