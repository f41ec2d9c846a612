using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Services;
using Boltcrest.Util;

namespace Boltcrest.Tests.Economy;

[Collection("World")]
public sealed class PoolTests
{
    private readonly World world = new();

    public PoolTests() => GameEntry.Install(world, new GameServices());

    [Fact]
    public void No_copy_can_be_had_in_the_first_two_seconds_of_a_scene()
    {
        AddSetup(("label", 3));

        world.Advance(1.9f);
        Assert.Null(PoolManager.GetObject("label"));

        world.Advance(0.2f);
        var copy = PoolManager.GetObject("label");
        Assert.NotNull(copy);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal("label", copy.Name);
        Assert.Null(PoolManager.GetObject("unknown"));
    }

    [Fact]
    public void Copies_are_made_in_advance_switched_off_under_the_holder()
    {
        AddSetup(("label", 3), ("ICO", 2));
        world.Advance(2.1f);

        var holder = PoolManager.objectsParent;
        Assert.NotNull(holder);
        Assert.Equal("Pool", holder.GameObject.Name);
        Assert.Equal(["label", "label", "label", "ICO", "ICO"], holder.Children.Select(c => c.GameObject.Name));
        Assert.All(holder.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_pool_with_every_copy_in_flight_grows_by_one_and_then_circulates_its_copies()
    {
        AddSetup(("label", 3));
        world.Advance(2.1f);
        var pool = PoolManager.pools![0].ferula!;

        var first = Enumerable.Range(0, 4).Select(_ => PoolManager.GetObject("label")!).ToList();
        Assert.Equal(4, pool.objects.Count);
        Assert.Equal(4, first.Distinct().Count());

        world.Advance(2.1f);
        Assert.All(first, go => Assert.False(go.ActiveSelf));
        var second = Enumerable.Range(0, 4).Select(_ => PoolManager.GetObject("label")!).ToList();
        Assert.Equal(4, pool.objects.Count);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_kind_made_without_copies_in_advance_makes_them_on_demand()
    {
        AddSetup(("label", 0));
        world.Advance(2.1f);

        Assert.NotNull(PoolManager.GetObject("label"));
        Assert.Single(PoolManager.pools![0].ferula!.objects);
    }

    [Fact]
    public void A_floating_label_rises_fades_and_returns_to_the_holder_two_seconds_after_it_is_taken()
    {
        AddSetup(("label", 1));
        world.Advance(2.1f);
        var button = world.Scenes.ActiveScene.CreateObject("button", rect: true).Transform;

        var copy = PoolManager.GetObject("label")!;
        copy.Transform.SetParent(button);
        copy.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 10f);
        var text = copy.GetComponent<Label>()!;
        Assert.Equal(Color.White, text.Color);

        world.Advance(1.1f);
        Assert.Equal(110.1f, copy.Transform.LocalPosition.Y, 3);
        Assert.Equal(Color.Clear, text.Color);
        Assert.Same(button, copy.Transform.Parent);
        Assert.True(copy.ActiveSelf);

        world.Advance(1f);
        Assert.False(copy.ActiveSelf);
        Assert.Same(PoolManager.objectsParent, copy.Transform.Parent);

        var again = PoolManager.GetObject("label")!;
        Assert.Same(copy, again);
        Assert.Equal(Color.White, text.Color);
    }

    [Fact]
    public void A_copy_marked_to_stay_does_not_return_by_itself()
    {
        var template = Template("burst");
        template.GetComponent<PoolObject>()!.DestroyIs = true;
        var setup = world.Scenes.ActiveScene.CreateObject("PoolSetup").AddComponent<PoolSetup>();
        setup.Add(template.GetComponent<PoolObject>()!, 1);
        world.Advance(2.1f);

        var copy = PoolManager.GetObject("burst")!;
        world.Advance(3f);
        Assert.True(copy.ActiveSelf);

        copy.GetComponent<PoolObject>()!.ReturnToPool();
        Assert.False(copy.ActiveSelf);
    }

    private void AddSetup(params (string Name, int Count)[] kinds)
    {
        var setup = world.Scenes.ActiveScene.CreateObject("PoolSetup").AddComponent<PoolSetup>();
        foreach (var (name, count) in kinds)
        {
            setup.Add(Template(name).GetComponent<PoolObject>()!, count);
        }
    }

    private static GameObject Template(string name)
    {
        var template = GameObject.CreateDetached(name, rect: true);
        template.AddComponent<Label>();
        template.AddComponent<UiLabel>();
        template.AddComponent<PoolObject>();
        return template;
    }
}
