using Boltcrest.Engine;
using Boltcrest.Engine.Steps;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Services;

namespace Boltcrest.Tests.Settings;

/// <summary>The game installed in a world with the settings panel built on a canvas, and recording audio and haptics.</summary>
internal sealed class SettingsWorld
{
    public SettingsWorld(IKeyValueStore? store = null, INotificationScheduler? notifications = null)
    {
        World = new World();
        Store = store ?? new MemoryKeyValueStore();
        GameEntry.Install(World, new GameServices
        {
            Store = Store,
            Audio = Audio,
            Haptics = Haptics,
            Notifications = notifications ?? new MemoryNotificationScheduler(),
        });
        Localization = new GameObject("LocalizationController").AddComponent<LocalizationController>();
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        SettingsPanelBuilder.Build(canvas.Transform);
        Settings = World.FindFirst<SettingsController>()!;
        Sound = World.FindFirst<SoundController>()!;
        Step();
    }

    public World World { get; }

    public IKeyValueStore Store { get; }

    public RecordingAudio Audio { get; } = new();

    public RecordingHaptics Haptics { get; } = new();

    public LocalizationController Localization { get; }

    public SettingsController Settings { get; }

    public SoundController Sound { get; }

    /// <summary>Whether the object is switched on in the scene tree.</summary>
    public bool Shown(GameObject? go) => go is not null && go.ActiveInHierarchy;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    /// <summary>A tap on an object through the pointer: press on one frame, release on the next.</summary>
    public void Tap(string name) =>
        TestWorld.Play(World, new InputStep(StepVerb.Click, StepTarget.Parse(name, "click")), () => Step());

    public string Text(string name) => World.Find(name)!.GetComponent<Label>()!.Text;
}
