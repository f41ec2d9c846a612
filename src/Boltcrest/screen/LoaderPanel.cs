using System.Collections;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Rewards;
using Boltcrest.Services;

namespace Boltcrest.Screen;

/// <summary>
/// The loading panel of the first scene: it loads the game scene beside itself and fills its bar with the load's
/// progress, then, while the machine has a network, keeps the panel up until the ad service has launched its SDKs
/// (<see cref="AdsController.CanCloseLoader"/>), for at most the loader-wait setting; then it removes its own
/// scene. Windows that must be answered meanwhile (the consent window of a first launch) lie on canvases above it.
/// </summary>
public sealed class LoaderPanel : Component
{
    public const string LoaderScene = "Loader";
    public const string GameScene = "Main";
    public const string DemoGameScene = "Main_dore";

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
