using Boltcrest.Economy;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>
/// The first-run tutorial's state: the step the player is on, counted on by the controls it points at, and the
/// hand that shows the way when the scene has one.
/// </summary>
public partial class UiController
{
    public const string SecondPlayKey = "SecondPlay";
    public const string TutorHandName = "tutorHand";
    public const string BulletHintName = "UnlockPartyInfoPanel_for_hand_bullet";
    public const string FirstUpgradeHintName = "UnlockPartyInfoPanel_for_hand_firstUpgrade";

    /// <summary>The tutorial step, 1 to 11 (higher values do nothing).</summary>
    public static int curStepTutor = 1;

    /// <summary>Seconds counted since the step first passed 2.</summary>
    public static int timerTutor;

    /// <summary>The tutorial hand, when the scene has one.</summary>
    public static RectTransform? tutorHand;

    /// <summary>The hint panels shown with the first two steps, when the scene has them.</summary>
    public static GameObject? unlockPartyInfoPanel_for_hand_bullet;
    public static GameObject? unlockPartyInfoPanel_for_hand_firstUpgrade;

    /// <summary>
    /// Finds the hand; a run after the first (the "SecondPlay" mark is set) removes it for good, and every run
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
            tutorHand.GameObject.SetActive(true);
            NextStepTutur();
        }
        Store.SetInt(SecondPlayKey, 1);
        Store.Save();
    }

    /// <summary>Shows the hand at the control of the current step; without a hand there is nothing to show.</summary>
    public static void NextStepTutur()
    {
        if (tutorHand is null || tutorHand.GameObject.IsDestroyed)
        {
            return;
        }
        Log.Info("curStepTutor " + curStepTutor);
        if (curStepTutor == 11)
        {
            tutorHand.GameObject.SetActive(false);
            Log.Info("tutor end");
        }
    }

    private static void ResetTutorState()
    {
        curStepTutor = 1;
        timerTutor = 0;
        tutorHand = null;
        unlockPartyInfoPanel_for_hand_bullet = null;
        unlockPartyInfoPanel_for_hand_firstUpgrade = null;
    }
}
