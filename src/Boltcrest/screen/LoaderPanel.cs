using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen;

/// <summary>The loading panel of the first scene: it loads the game scene beside itself, shows the progress, and then removes its own scene.</summary>
public sealed class LoaderPanel : Component
{
    public const string LoaderScene = "Loader";
    public const string GameScene = "Main";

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
        var scenes = World.Scenes;
        GameObject.SetActive(false);
        scenes.UnloadAsync(LoaderScene);
    }
}
