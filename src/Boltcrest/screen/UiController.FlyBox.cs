using System.Collections;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>The reward box that drifts across the scene about once a minute.</summary>
public partial class UiController
{
    /// <summary>The box, when the scene has one.</summary>
    public GameObject? flyReward_box;

    /// <summary>Taps on the box since the last offer.</summary>
    public int countClicks;

    /// <summary>True while a flight is under way.</summary>
    public bool animState;

    /// <summary>Every 51 to 75 s of game time a flight may start; a scene without a box has none to fly.</summary>
    private IEnumerator StartFlyBoxAnim()
    {
        yield return new WaitForSeconds(50f + Random.Shared.Next(1, 26));
        StartRoutine(StartFlyBoxAnim());
        if (flyReward_box is null)
        {
            yield break;
        }
        flyReward_box.Transform.LocalScale = new System.Numerics.Vector3(1.6f);
        // No rewarded video is ever ready yet, so the box stays where it is.
        flyReward_box.SetActive(false);
    }
}
