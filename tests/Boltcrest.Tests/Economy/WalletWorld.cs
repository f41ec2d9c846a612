using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen;
using Boltcrest.Services;
using Microsoft.Extensions.Time.Testing;

namespace Boltcrest.Tests.Economy;

/// <summary>
/// A world holding only the wallet and the screen controller on one object, beside the gem label, so that what
/// they write to the store and the scheduler is all there is. Class-level state is reset when it is made.
/// </summary>
public sealed class WalletWorld
{
    public WalletWorld(MemoryKeyValueStore? store = null, bool developerMode = false, Action? beforeCreation = null,
        MemoryNotificationScheduler? notifications = null)
    {
        World = new World();
        Store = store ?? new MemoryKeyValueStore();
        Notifications = notifications ?? new MemoryNotificationScheduler();
        GameEntry.Install(World, new GameServices
        {
            Store = Store,
            Notifications = Notifications,
            Clock = Clock,
            DeveloperMode = developerMode,
        });
        beforeCreation?.Invoke();
        GemsLabel = World.Scenes.ActiveScene.CreateObject(GameController.GemsLabelName, rect: true).AddComponent<Label>();
        var controllers = World.Scenes.ActiveScene.CreateObject("Controllers");
        Wallet = controllers.AddComponent<GameController>();
        Screen = controllers.AddComponent<UiController>();
    }

    public World World { get; }

    public MemoryKeyValueStore Store { get; }

    public MemoryNotificationScheduler Notifications { get; }

    /// <summary>The wall clock, standing at <see cref="TestWorld.StartTime"/>.</summary>
    public FakeTimeProvider Clock { get; } = new(TestWorld.StartTime);

    public GameController Wallet { get; }

    public UiController Screen { get; }

    public Label GemsLabel { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(TestWorld.Frame);
        }
    }

    /// <summary>The amounts of the money notifications raised while <paramref name="run"/> ran.</summary>
    public List<double> MoneyChanges(Action run)
    {
        var changes = new List<double>();
        var last = GameController.curMoney;
        void Record()
        {
            changes.Add(GameController.curMoney - last);
            last = GameController.curMoney;
        }
        GameController.OnRefreshReceived += Record;
        try
        {
            run();
        }
        finally
        {
            GameController.OnRefreshReceived -= Record;
        }
        return changes;
    }
}
