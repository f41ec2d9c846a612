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
        IAdNetwork? adNetwork = null, HouseAdSettings? houseAds = null, IUrlOpener? urlOpener = null,
        PromoServices? promo = null)
    {
        World = new World();
        Store = store ?? new MemoryKeyValueStore();
        Ads = adNetwork as Ads.ScriptedAdNetwork;
        var defaults = new GameServices();
        Services = new GameServices
        {
            // The scripted network unless the test asks for the game's house network.
            AdNetwork = houseAds is not null ? null : adNetwork ?? (Ads = new Ads.ScriptedAdNetwork()),
            HouseAds = houseAds ?? new HouseAdSettings(),
            Store = Store,
            DeveloperMode = developerMode,
            ForcedLanguage = language,
            DataFolder = promo?.DataFolder ?? Directory.CreateTempSubdirectory("boltcrest-test-").FullName,
            Http = http ?? defaults.Http,
            Addresses = addresses ?? new ServiceAddresses(),
            UrlOpener = urlOpener ?? defaults.UrlOpener,
            Downloads = promo?.Downloads ?? defaults.Downloads,
            Video = promo?.Video ?? defaults.Video,
            Limits = promo?.Limits ?? defaults.Limits,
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

    /// <summary>
    /// Steps frames, a little apart in real time, until the condition holds (for work that finishes off the main
    /// thread, such as a request); fails after <paramref name="seconds"/>, with <paramref name="context"/>'s text.
    /// </summary>
    public void RunUntil(Func<bool> done, double seconds = 5, Func<string>? context = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new Xunit.Sdk.XunitException($"Still not done after {seconds} s. {context?.Invoke()}");
            }
            Step();
            Thread.Sleep(2);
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

/// <summary>The services of the promotion player that a test sets: downloads, the video decoder, limits, the data folder.</summary>
public sealed record PromoServices(IHttpService? Downloads = null, IVideoDecoder? Video = null, ServiceLimits? Limits = null,
    string? DataFolder = null);
