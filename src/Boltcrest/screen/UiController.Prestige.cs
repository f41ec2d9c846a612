using System.Collections;
using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>Prestige points accrue while the game runs: one per minute of real time.</summary>
public partial class UiController
{
    private const float SecondsPerPrestigePoint = 60f;

    private static readonly WaitForSecondsRealtime PrestigeWait = new(1f);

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
                labelOnButton.Text = (tempPrestige / 100f + 1f).ToString("G7", CultureInfo.CurrentCulture) + "x";
                labelOnButton.Transform.Parent?.GameObject.SetActive(true);
            }
            PR_time = 0f;
        }
        StartRoutine(UpdatePR());
    }
}
