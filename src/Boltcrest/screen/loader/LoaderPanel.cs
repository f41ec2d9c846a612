using System.Collections;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Services;

namespace Boltcrest.Screen;

/// <summary>
/// The loading panel of the first scene: it loads the game scene beside itself and fills its bar with the load's
/// progress; it stays over the game scene until its screen has settled (the tank chosen, its rows and first tab
/// shown; at most <see cref="MostSettleSeconds"/>), so that the first frame the player sees is the finished
/// screen, and, while the machine has a network, until the ad service has launched its SDKs
/// (<see cref="AdsController.CanCloseLoader"/>), for at most the loader-wait setting; then it removes its own
/// scene. Windows that must be answered meanwhile (the consent window of a first launch) lie on canvases above it.
/// </summary>
public sealed class LoaderPanel : Component
{
    public const string LoaderScene = "Loader";
    public const string GameScene = "Main";
    public const string DemoGameScene = "Main_dore";

    /// <summary>The loader never waits longer than this for the screen to settle.</summary>
    public const float MostSettleSeconds = 3f;

    /// <summary>Filled from 0 to 1 with the load's progress.</summary>
    public Image? _progressBar;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StartRoutine(Load());
    }

    /// <summary>Whether the panel still waits for the ad service.</summary>
    public static bool MustWait(bool networkReachable, bool adsReady) => networkReachable && !adsReady;

    private IEnumerator Load()
    {
        yield return null;
        var load = World.Scenes.LoadAsync(GameSettings.isDore ? DemoGameScene : GameScene);
        while (!load.IsDone)
        {
            SetProgress(load.Progress);
            yield return null;
        }
        SetProgress(1f);
        var settling = 0f;
        while (!UiController.ScreenSettled && settling < MostSettleSeconds)
        {
            settling += Time.UnscaledDeltaTime;
            yield return null;
        }
        var services = GameServices.Current;
        var limit = services.Limits.LoaderWait.TotalSeconds;
        var waited = 0.0;
        while (MustWait(services.Network.IsReachable, AdsController.Instance?.CanCloseLoader ?? false))
        {
            if (waited >= limit)
            {
                Log.Warning($"Loading screen: the ad service was not ready after {limit:0.#} s; the game goes on without waiting.");
                break;
            }
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        // One more frame, so that what the settling changed has been laid out and drawn under the loader.
        yield return null;
        var scenes = World.Scenes;
        GameObject.SetActive(false);
        scenes.UnloadAsync(LoaderScene);
    }

    private void SetProgress(float progress)
    {
        if (_progressBar is not null)
        {
            _progressBar.FillAmount = progress;
        }
    }
}
