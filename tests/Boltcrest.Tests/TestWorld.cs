using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Steps;
using Boltcrest.Engine.UI;
using Boltcrest.Services;

namespace Boltcrest.Tests;

/// <summary>
/// The real game in a world without a window: steps frames, plays the engine's input steps (the ones scripts
/// play in the window) on objects found as scripts find them, and reads labels. Class-level state is reset when it is made.
/// </summary>
public sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(IKeyValueStore? store = null, bool developerMode = false, string? language = null,
        Action<World>? beforeStart = null, IHttpService? http = null, ServiceAddresses? addresses = null,
        IAdNetwork? adNetwork = null, HouseAdSettings? houseAds = null, IUrlOpener? urlOpener = null)
    {
        World = new World();
        Store = store ?? new MemoryKeyValueStore();
        Ads = adNetwork as Ads.ScriptedAdNetwork;
        Services = new GameServices
        {
            // The scripted network unless the test asks for the game's house network.
            AdNetwork = houseAds is not null ? null : adNetwork ?? (Ads = new Ads.ScriptedAdNetwork()),
            HouseAds = houseAds ?? new HouseAdSettings(),
            Store = Store,
            DeveloperMode = developerMode,
            ForcedLanguage = language,
            DataFolder = Directory.CreateTempSubdirectory("boltcrest-test-").FullName,
            Http = http ?? new GameServices().Http,
            Addresses = addresses ?? new ServiceAddresses(),
            UrlOpener = urlOpener ?? new GameServices().UrlOpener,
        };
        GameEntry.Install(World, Services);
        beforeStart?.Invoke(World);
        World.Scenes.Load(GameEntry.FirstScene);
    }

    public World World { get; }

    public IKeyValueStore Store { get; }

    /// <summary>The scripted ad network the game drives (unless the test gave another network).</summary>
    public Ads.ScriptedAdNetwork? Ads { get; }

    public GameServices Services { get; }

    public void Step(float dt = Frame, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(dt);
        }
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of time passed.</summary>
    public void Advance(float seconds) => World.Advance(seconds, Frame);

    /// <summary>The first active object of that name, or a failed test.</summary>
    public GameObject Get(string name) =>
        World.Find(name) ?? throw new Xunit.Sdk.XunitException($"No active object named '{name}'.");

    public T Get<T>(string name) where T : class =>
        Get(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no {typeof(T).Name}.");

    public string Text(string name) => Get<Label>(name).Text;

    /// <summary>The canvas point a step at this target acts on (a UI object's centre), or a failed test.</summary>
    public Vector2 CentreOf(string target) =>
        TargetFinder.Find(World, StepTarget.Parse(target, "find"), out var error) ??
        throw new Xunit.Sdk.XunitException($"{target}: {error}.");

    /// <summary>Presses the pointer on the target (a name, a path, name#n or @X,Y) and runs a frame.</summary>
    public void Press(string target) => Play(new InputStep(StepVerb.Press, Target(target, "press")));

    public void Release(string target) => Play(new InputStep(StepVerb.Release, Target(target, "release")));

    /// <summary>Presses and releases the pointer on the target, a frame each, as a player's tap.</summary>
    public void Click(string target) => Play(new InputStep(StepVerb.Click, Target(target, "click")));

    /// <summary>Keeps the pointer down on the target for frames of 1/60 s until the seconds passed, then releases it.</summary>
    public void Hold(string target, float seconds) =>
        Play(new InputStep(StepVerb.Hold, Target(target, "hold"), Seconds: seconds));

    public void Key(Key key) => Play(new InputStep(StepVerb.Key, Key: key));

    /// <summary>Plays a step written as in a script ("drag List 0 -300", "wheel upgrade_bt#2 -1"), a frame at a time.</summary>
    public void Do(string step) => Play(InputStep.Parse(step));

    private static StepTarget Target(string text, string verb) => StepTarget.Parse(text, verb);

    private void Play(InputStep step)
    {
        string? failure = null;
        var frames = StepPlayer.Play(World, step, () => World.Time.UnscaledTime, error => failure = error);
        while (frames.MoveNext())
        {
            Step();
        }
        if (failure is not null)
        {
            throw new Xunit.Sdk.XunitException($"{step}: {failure}.");
        }
    }
}
