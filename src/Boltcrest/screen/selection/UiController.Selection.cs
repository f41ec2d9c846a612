using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>Which tank is shown: the choice at start-up, showing a tank, and the tank selection panel.</summary>
public partial class UiController
{
    /// <summary>The tank selection panel; closed, it stays on at scale 0 so its buttons keep refreshing.</summary>
    public GameObject? choiseGunPanel;

    /// <summary>Whether the tank selection panel is open.</summary>
    public bool ChoiseGunPaneState;

    /// <summary>
    /// True once the screen has settled on its first frame: one tank with its rows, priced, and its first tab shown,
    /// so the loader may leave.
    /// </summary>
    public static bool ScreenSettled => screenSettled;

    private static bool screenSettled;

    /// <summary>Shows the first tank that is not complete (none changes when all are), then opens its first unfinished row.</summary>
    public void setGun()
    {
        for (var g = 0; g < allUiPartyContainers.Count; g++)
        {
            if (CompletionOf(g) < Production.TankCompletion.Full)
            {
                GameController.IdCurGunSelect = g;
                ChoiseGun();
                break;
            }
        }
        SetParty(0);
    }

    /// <summary>
    /// On the first frame, once every row has loaded: shows the tank that the start-up choice of
    /// <see cref="setGun"/> will show a second later, with its rows drawn, so that nothing of other tanks or an
    /// unpriced row shows in between.
    /// </summary>
    private void SettleScreen()
    {
        for (var g = 0; g < allUiPartyContainers.Count; g++)
        {
            if (CompletionOf(g) < Production.TankCompletion.Full)
            {
                GameController.IdCurGunSelect = g;
                ChoiseGun();
                foreach (var row in allUiPartyContainers[g])
                {
                    row.RefreshInfo();
                }
                break;
            }
        }
        screenSettled = true;
    }

    /// <summary>Shows the tank <see cref="GameController.IdCurGunSelect"/>: its model and rows only, its first unfinished row, its tab icons.</summary>
    public void ChoiseGun()
    {
        var shown = GameController.IdCurGunSelect;
        for (var g = 0; g < allUiPartyContainers.Count; g++)
        {
            foreach (var row in allUiPartyContainers[g])
            {
                row.GameObject.SetActive(g == shown);
            }
        }
        ShowModel(shown);
        SetParty(0);
        RefreshDownPanel();
    }

    /// <summary>Puts the model of tank <paramref name="tank"/> alone on the turntable.</summary>
    public static void ShowModel(int tank)
    {
        for (var g = 0; g < GameController.allGunsCreate.Count; g++)
        {
            GameController.allGunsCreate[g].SetActive(g == tank);
        }
    }

    /// <summary>Opens the tank selection panel when it is closed and closes it when it is open.</summary>
    public void OpenChoiseGunPanel() => OpenChoiseGunPanel(!ChoiseGunPaneState);

    /// <summary>
    /// Opens (true) or closes (false) the tank selection panel. Either moves the tutorial on from its tank step while
    /// the hand shows the tank button, so the panel closed after the 50 % step still leaves the 99 % step to come.
    /// </summary>
    public void OpenChoiseGunPanel(bool _state)
    {
        if (curStepTutor > TutorSteps.WheelSpin && TutorHandExists && tutorHand!.GameObject.ActiveSelf)
        {
            TutorGo(curStepTutor, curStepTutor + 1);
            tutorHand!.GameObject.SetActive(false);
        }
        ChoiseGunPaneState = _state;
        if (choiseGunPanel is not null)
        {
            choiseGunPanel.Transform.LocalScale = _state ? Vector3.One : Vector3.Zero;
        }
    }
}
