using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Services;

namespace Boltcrest.Tests;

/// <summary>
/// The real game in a world without a window: steps frames, presses and clicks objects found by name through
/// the pointer, and reads labels. Class-level state is reset when it is made.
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

    /// <summary>The canvas-space centre of a UI object.</summary>
    public Vector2 CentreOf(string name) => Get(name).RectTransform.WorldRect.Center;

    public void Press(string name)
    {
        World.Input.PressPointer(CentreOf(name));
        Step();
    }

    public void Release(string name)
    {
        World.Input.ReleasePointer(CentreOf(name));
        Step();
    }

    /// <summary>Presses and releases the pointer on the object, a frame each, as a player's tap.</summary>
    public void Click(string name)
    {
        Press(name);
        Release(name);
    }

    public void Key(Key key)
    {
        World.Input.PressKey(key);
        Step();
        World.Input.ReleaseKey(key);
        Step();
    }
}
