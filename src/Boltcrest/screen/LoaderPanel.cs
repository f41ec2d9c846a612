using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen;

/// <summary>
/// The loading panel of the first scene: it loads the game scene beside itself, shows the progress, stays over the
/// game scene until its screen has settled (the tank chosen, its rows and first tab shown; at most
/// <see cref="MostSettleSeconds"/>), so that the first frame the player sees is the finished screen, and then
/// removes its own scene.
/// </summary>
public sealed class LoaderPanel : Component
{
    public const string LoaderScene = "Loader";
    public const string GameScene = "Main";

    /// <summary>The loader never waits longer than this for the screen to settle.</summary>
    public const float MostSettleSeconds = 3f;

    /// <summary>Filled from 0 to 1 with the load's progress.</summary>
    public Image? _progressBar;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        yield return null;
        var load = World.Scenes.LoadAsync(GameScene);
        while (!load.IsDone)
        {
            if (_progressBar is not null)
            {
                _progressBar.FillAmount = load.Progress;
            }
            yield return null;
        }
        if (_progressBar is not null)
        {
            _progressBar.FillAmount = 1f;
        }
        var waited = 0f;
        while (!UiController.ScreenSettled && waited < MostSettleSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        // One more frame, so that what the settling changed has been laid out and drawn under the loader.
        yield return null;
        var scenes = World.Scenes;
        GameObject.SetActive(false);
        scenes.UnloadAsync(LoaderScene);
    }
}
