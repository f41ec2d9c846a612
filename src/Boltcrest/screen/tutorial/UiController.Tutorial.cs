using System.Collections;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Rewards;

namespace Boltcrest.Screen;

/// <summary>
/// The first-run tutorial. A pulsing hand points at the control of the current step (table in
/// <see cref="TutorSteps"/>); the controls it points at move the step on, or back when their window closes. After the
/// first part is built the hand hides and comes back on the speed boost 40 s later, on the store 60 s and on the
/// wheel 90 s later (one clock, counted from the first time the step passed 2), and on the tank selection when the
/// first tank is more than 50 % and then 99 % complete. Only the very first run of the game has the tutorial.
/// </summary>
public partial class UiController
{
    public const string SecondPlayKey = "SecondPlay";
    public const string TutorHandName = "tutorHand";
    public const string BulletHintName = "UnlockPartyInfoPanel_for_hand_bullet";
    public const string FirstUpgradeHintName = "UnlockPartyInfoPanel_for_hand_firstUpgrade";

    /// <summary>Seconds after step 3 was first reached when the hand comes back for the speed boost, the store and the wheel.</summary>
    public const int SpeedBoostDelay = 40;
    public const int StoreDelay = 60;
    public const int LuckySpinDelay = 90;

    /// <summary>Completion of the first tank, in percent, past which the hand points at the tank selection (steps 9, 10).</summary>
    public const float TanksHalfway = 50f;
    public const float TanksAlmostDone = 99f;

    /// <summary>Seconds the hand takes to glide to the next control.</summary>
    private const float HandGlide = 1f;

    /// <summary>The tutorial step, <see cref="TutorSteps.Tap"/> to <see cref="TutorSteps.Last"/> (higher values do nothing).</summary>
    public static int curStepTutor;

    /// <summary>Seconds counted since the step first passed 2; never reset.</summary>
    public static int timerTutor;

    /// <summary>The tutorial hand; null when the scene has none or the tutorial is over for good.</summary>
    public static RectTransform? tutorHand;

    /// <summary>The hint panels shown with the first two steps, when the scene has them.</summary>
    public static GameObject? unlockPartyInfoPanel_for_hand_bullet;
    public static GameObject? unlockPartyInfoPanel_for_hand_firstUpgrade;

    private static readonly WaitForSecondsRealtime TutorTick = new(1f);
    private static readonly HashSet<string> MissingControls = [];

    /// <summary>Whether the tutorial hand exists (the tutorial runs in this launch), shown or hidden.</summary>
    public static bool TutorHandExists => tutorHand is not null && !tutorHand.GameObject.IsDestroyed;

    /// <summary>
    /// Finds the hand and the hints. A run after the first (the "SecondPlay" mark is set) removes the hand for
    /// good; the first starts the watch and puts the hand on the tap button. Every run but the demonstration build
    /// marks the tutorial as started.
    /// </summary>
    public void InitTutor()
    {
        unlockPartyInfoPanel_for_hand_bullet = World.Find(BulletHintName);
        unlockPartyInfoPanel_for_hand_bullet?.SetActive(false);
        unlockPartyInfoPanel_for_hand_firstUpgrade = World.Find(FirstUpgradeHintName);
        unlockPartyInfoPanel_for_hand_firstUpgrade?.SetActive(false);
        tutorHand = World.Find(TutorHandName)?.RectTransform;
        if (GameSettings.isDore)
        {
            tutorHand?.GameObject.SetActive(false);
            return;
        }
        tutorHand?.GameObject.SetActive(false);
        if (Store.GetInt(SecondPlayKey, 0) != 0)
        {
            if (tutorHand is not null)
            {
                World.Destroy(tutorHand.GameObject);
                tutorHand = null;
            }
        }
        else if (tutorHand is not null)
        {
            StartRoutine(CheckStepTutor());
            tutorHand.GameObject.SetActive(true);
            NextStepTutur();
        }
        Store.SetInt(SecondPlayKey, 1);
        Store.Save();
    }

    /// <summary>Sends the hand to the control of the current step; without a hand there is nothing to show.</summary>
    public static void NextStepTutur()
    {
        if (!TutorHandExists)
        {
            return;
        }
        var hand = tutorHand!;
        Log.Info("curStepTutor " + curStepTutor);
        switch (curStepTutor)
        {
            case TutorSteps.Tap:
                unlockPartyInfoPanel_for_hand_bullet?.SetActive(true);
                break;
            case TutorSteps.FirstUpgrade:
                unlockPartyInfoPanel_for_hand_bullet?.SetActive(false);
                unlockPartyInfoPanel_for_hand_firstUpgrade?.SetActive(true);
                break;
            case TutorSteps.Wheel when SpinsInStock <= 0:
                curStepTutor = TutorSteps.TanksAtHalf;
                NextStepTutur();
                return;
            case TutorSteps.Last:
                unlockPartyInfoPanel_for_hand_firstUpgrade?.SetActive(false);
                hand.GameObject.SetActive(false);
                Log.Info("tutor end");
                return;
        }
        if (curStepTutor > TutorSteps.FirstUpgrade)
        {
            unlockPartyInfoPanel_for_hand_firstUpgrade?.SetActive(false);
        }
        if (TutorSteps.For(curStepTutor) is { } step && TutorTarget(hand.GameObject.World, step) is { } target)
        {
            hand.GetComponent<tutor_hand>()?.PointAt(target, HandGlide);
        }
    }

    /// <summary>
    /// The pivot of a step on its control, made there the first time; null (logged once) while the scene has no
    /// such control. Step 2 points at the first part's row of the shown tank.
    /// </summary>
    public static Transform? TutorTarget(World? world, TutorStep step)
    {
        var control = step.Step == TutorSteps.FirstUpgrade ? FirstRowOfShownTank() : world?.Find(step.ControlName)?.Transform;
        if (control is null)
        {
            if (MissingControls.Add(step.ControlName))
            {
                Log.Warning($"Tutorial step {step.Step}: no control '{step.ControlName}' to point at.");
            }
            return null;
        }
        if (control.Find(step.PivotName) is { } pivot)
        {
            return pivot;
        }
        var made = new GameObject(step.PivotName, rect: true);
        made.Transform.SetParent(control);
        made.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), Vector2.Zero);
        return made.Transform;
    }

    private static RectTransform? FirstRowOfShownTank()
    {
        var tank = GameController.IdCurGunSelect;
        if (tank < 0 || tank >= allUiPartyContainers.Count)
        {
            return null;
        }
        var row = allUiPartyContainers[tank].Find(r => r.id == 0);
        return row?.upgrade_bt_rect;
    }

    /// <summary>
    /// Once a second of real time, for the rest of the run: the step clock, and the returns of the hidden hand
    /// (speed boost, store, wheel, tank selection twice).
    /// </summary>
    private IEnumerator CheckStepTutor()
    {
        yield return TutorTick;
        StartRoutine(CheckStepTutor());
        if (curStepTutor > TutorSteps.FirstUpgrade)
        {
            timerTutor += 1;
        }
        var firstTank = CompletionOf(0);
        // Each return applies only while the hand is hidden, so one that shows it ends the others.
        static bool Hidden() => TutorHandExists && !tutorHand!.GameObject.ActiveSelf;
        if (Hidden() && curStepTutor == TutorSteps.SpeedBoost && timerTutor > SpeedBoostDelay)
        {
            ShowTutorHand();
        }
        if (Hidden() && curStepTutor == TutorSteps.Store && timerTutor > StoreDelay)
        {
            if (WheelTurns > 1)
            {
                curStepTutor = TutorSteps.TanksAtHalf;
            }
            else
            {
                ShowTutorHand();
            }
        }
        if (Hidden() && curStepTutor == TutorSteps.Wheel && timerTutor > LuckySpinDelay)
        {
            ShowTutorHand();
        }
        if (Hidden() && firstTank > TanksHalfway && curStepTutor == TutorSteps.TanksAtHalf)
        {
            ShowTutorHand();
        }
        if (Hidden() && firstTank >= TanksAlmostDone && curStepTutor == TutorSteps.TanksAtEnd)
        {
            ShowTutorHand();
        }
    }

    /// <summary>
    /// While the tutorial is at step <paramref name="from"/>, moves it to <paramref name="to"/> (on, or back when the
    /// step's window closes) and sends the hand there; at any other step it does nothing.
    /// </summary>
    public static void TutorGo(int from, int to)
    {
        if (curStepTutor != from)
        {
            return;
        }
        curStepTutor = to;
        NextStepTutur();
    }

    /// <summary>
    /// While the tutorial is at <paramref name="step"/> and its hand is there, the step is done: the tutorial moves
    /// to the next one and the hand hides until that step's time comes.
    /// </summary>
    public static void TutorStepDone(int step)
    {
        if (curStepTutor != step || !TutorHandExists)
        {
            return;
        }
        curStepTutor = step + 1;
        tutorHand!.GameObject.SetActive(false);
        unlockPartyInfoPanel_for_hand_firstUpgrade?.SetActive(false);
    }

    private static void ShowTutorHand()
    {
        tutorHand?.GameObject.SetActive(true);
        NextStepTutur();
    }

    /// <summary>Spins in stock of the lucky wheel.</summary>
    private static int SpinsInStock => LuckySpinController.howSpin;

    /// <summary>How often the lucky wheel has been turned.</summary>
    private static int WheelTurns => LuckySpinController.countTurned;

    private static void ResetTutorState()
    {
        curStepTutor = TutorSteps.Tap;
        timerTutor = 0;
        tutorHand = null;
        unlockPartyInfoPanel_for_hand_bullet = null;
        unlockPartyInfoPanel_for_hand_firstUpgrade = null;
        MissingControls.Clear();
    }
}
