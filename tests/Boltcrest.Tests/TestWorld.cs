using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Steps;
using Boltcrest.Engine.UI;
using Boltcrest.Services;
using Microsoft.Extensions.Time.Testing;

namespace Boltcrest.Tests;

/// <summary>
/// The real game in a world without a window: steps frames, plays the engine's input steps (the ones scripts
/// play in the window) on objects found as scripts find them, and reads labels. Class-level state is reset when it is made.
/// </summary>
public sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>The wall clock's time when a test world starts, unless the test gives a clock of its own (in UTC, as is its local time).</summary>
    public static readonly DateTimeOffset StartTime = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    public TestWorld(IKeyValueStore? store = null, bool developerMode = false, string? language = null,
        Action<World>? beforeStart = null, IHttpService? http = null, ServiceAddresses? addresses = null,
        IAdNetwork? adNetwork = null, HouseAdSettings? houseAds = null, IUrlOpener? urlOpener = null,
        ExtraServices? extra = null, FakeTimeProvider? clock = null)
    {
        World = new World();
        Clock = clock ?? new FakeTimeProvider(StartTime);
        Store = store ?? new MemoryKeyValueStore();
        Ads = adNetwork as Ads.ScriptedAdNetwork;
        var defaults = new GameServices();
        Services = new GameServices
        {
            // The scripted network unless the test asks for the game's house network.
            AdNetwork = houseAds is not null ? null : adNetwork ?? (Ads = new Ads.ScriptedAdNetwork()),
            HouseAds = houseAds ?? new HouseAdSettings(),
            Store = Store,
            Clock = Clock,
            DeveloperMode = developerMode,
            ForcedLanguage = language,
            DataFolder = extra?.DataFolder ?? WorldFolders.Create(),
            Http = Work.Track(http ?? defaults.Http),
            Addresses = addresses ?? new ServiceAddresses(),
            UrlOpener = urlOpener ?? defaults.UrlOpener,
            Downloads = Work.Track(extra?.Downloads ?? defaults.Downloads),
            Video = Work.Track(extra?.Video ?? defaults.Video),
            Limits = extra?.Limits ?? defaults.Limits,
            Network = extra?.Network ?? defaults.Network,
            AdKeys = extra?.AdKeys ?? defaults.AdKeys,
            Clipboard = extra?.Clipboard ?? defaults.Clipboard,
            SaveCodes = extra?.SaveCodes,
        };
        GameEntry.Install(World, Services);
        beforeStart?.Invoke(World);
        World.Scenes.Load(GameEntry.FirstScene);
    }

    public World World { get; }

    public IKeyValueStore Store { get; }

    /// <summary>The wall clock the game reads; it stands still unless the test moves it.</summary>
    public FakeTimeProvider Clock { get; }

    /// <summary>The scripted ad network the game drives (unless the test gave another network).</summary>
    public Ads.ScriptedAdNetwork? Ads { get; }

    public GameServices Services { get; }

    /// <summary>The requests, downloads and video opens the game has running.</summary>
    public PendingWork Work { get; } = new();

    public void Step(float dt = Frame, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(dt);
        }
    }

    /// <summary>
    /// Steps frames until the condition holds, for work that finishes off the main thread (such as a request):
    /// after each frame that leaves it false, waits for one of the game's running requests to finish, if one runs.
    /// Fails after <paramref name="seconds"/> of game time, with <paramref name="context"/>'s text.
    /// </summary>
    public void RunUntil(Func<bool> done, double seconds = 5, Func<string>? context = null)
    {
        var frames = (int)Math.Ceiling(seconds / Frame);
        for (var frame = 0; !done(); frame++)
        {
            if (frame == frames)
            {
                throw new Xunit.Sdk.XunitException($"Still not done after {seconds} s of frames. {context?.Invoke()}");
            }
            Step();
            if (!done())
            {
                Work.WaitForAny();
            }
        }
    }

    /// <summary>
    /// Steps frames for <paramref name="seconds"/> of game time, letting the game's running requests finish
    /// meanwhile, for what must not happen.
    /// </summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Frame);
        for (var frame = 0; frame < frames; frame++)
        {
            Step();
            Work.WaitForAny();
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

    /// <summary>Plays a step at a canvas point, such as the centre of an object the test holds.</summary>
    public void Play(StepVerb verb, Vector2 canvasPoint, float seconds = 0f) =>
        Play(new InputStep(verb, StepTarget.At(canvasPoint), Seconds: seconds));

    private void Play(InputStep step) => Play(World, step, () => Step());

    /// <summary>
    /// Plays a step into any world, <paramref name="frame"/> running one frame per step of it; a target that is not
    /// there fails the test.
    /// </summary>
    public static void Play(World world, InputStep step, Action frame)
    {
        string? failure = null;
        var frames = StepPlayer.Play(world, step, () => world.Time.UnscaledTime, error => failure = error);
        while (frames.MoveNext())
        {
            frame();
        }
        if (failure is not null)
        {
            throw new Xunit.Sdk.XunitException($"{step}: {failure}.");
        }
    }
}

/// <summary>More services a test may set: downloads, the video decoder, limits, the data folder, the network.</summary>
public sealed record ExtraServices(IHttpService? Downloads = null, IVideoDecoder? Video = null, ServiceLimits? Limits = null,
    string? DataFolder = null, INetworkReachability? Network = null, AdKeys? AdKeys = null, IClipboard? Clipboard = null,
    ISaveCodes? SaveCodes = null);
