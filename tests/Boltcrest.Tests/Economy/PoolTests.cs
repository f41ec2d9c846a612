/*
 * Runs the object pool in a world whose time is moved by hand with Advance. A test registers
 * templates on a PoolSetup, advances past two seconds so that the pools exist, takes copies
 * through PoolManager.GetObject and advances again to watch them rise, fade and go back.
 * PoolManager is reached through static members, so its state is not tied to one test instance;
 * the World collection keeps these tests from running in parallel with others in it.
 */
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Services;
using Boltcrest.Util;

namespace Boltcrest.Tests.Economy;

[Collection("World")]
public sealed class PoolTests
{
    private readonly World world = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own world with the game
    /// installed.
    /// </summary>
    public PoolTests() => GameEntry.Install(world, new GameServices());

    [Fact]
    public void No_copy_can_be_had_in_the_first_two_seconds_of_a_scene()
    {
        AddSetup(("label", 3));

        // The pools appear between 1.9 and 2.1 seconds; before that a known name gives null, just
        // as an unknown one does afterwards.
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
        // Copies keep the template's plain name and stand in the order of registration.
        Assert.Equal(["label", "label", "label", "ICO", "ICO"], holder.Children.Select(c => c.GameObject.Name));
        Assert.All(holder.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_pool_with_every_copy_in_flight_grows_by_one_and_then_circulates_its_copies()
    {
        AddSetup(("label", 3));
        world.Advance(2.1f);
        var pool = PoolManager.pools![0].ferula!;

        // Three copies were made in advance, so the fourth take finds none free and the pool adds
        // one.
        var first = Enumerable.Range(0, 4).Select(_ => PoolManager.GetObject("label")!).ToList();
        Assert.Equal(4, pool.objects.Count);
        Assert.Equal(4, first.Distinct().Count());

        world.Advance(2.1f);
        Assert.All(first, go => Assert.False(go.ActiveSelf));
        var second = Enumerable.Range(0, 4).Select(_ => PoolManager.GetObject("label")!).ToList();
        Assert.Equal(4, pool.objects.Count);
        // The lists are compared element by element, so the same four copies must also come out in
        // the same order.
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_kind_made_without_copies_in_advance_makes_them_on_demand()
    {
        AddSetup(("label", 0));
        world.Advance(2.1f);

        // A count of 0 still registers the kind, so GetObject makes a copy here instead of
        // returning null.
        Assert.NotNull(PoolManager.GetObject("label"));
        Assert.Single(PoolManager.pools![0].ferula!.objects);
    }

    [Fact]
    public void A_floating_label_sets_off_above_its_button_on_the_canvas_rises_fades_and_returns_two_seconds_after_it_is_taken()
    {
        AddSetup(("label", 1));
        world.Advance(2.1f);
        var (canvas, button) = CanvasWithButton("button");

        var copy = Take(button);
        var text = copy.GetComponent<Label>()!;
        Assert.Equal(Color.White, text.Color);

        // From the button's top edge (clear of what is written on it), lifted onto the canvas so no list clips it.
        world.Advance(0.02f);
        Assert.Same(canvas, copy.Transform.Parent);
        Assert.InRange(copy.Transform.Position.Y, button.WorldRect.YMax, button.WorldRect.YMax + 10f);

        // At 1.12 seconds the rise and the fade are over, yet the copy stays active, though
        // invisible, until two seconds have passed.
        world.Advance(1.1f);
        Assert.Equal(button.WorldRect.YMax + UiLabel.Rise, copy.Transform.Position.Y, 1);
        // It fades as white, never through grey.
        Assert.Equal(Color.White.WithAlpha(0f), text.Color);
        Assert.True(copy.ActiveSelf);

        world.Advance(1f);
        Assert.False(copy.ActiveSelf);
        Assert.Same(PoolManager.objectsParent, copy.Transform.Parent);

        // The only copy is back, so it is handed out again, and its colour must have been restored
        // after the fade.
        var again = PoolManager.GetObject("label")!;
        Assert.Same(copy, again);
        Assert.Equal(Color.White, text.Color);
    }

    [Fact]
    public void Labels_from_fast_taps_on_one_button_rise_apart_and_leave_another_buttons_alone()
    {
        // One copy for the other button and five for the taps, so none has to be reused while it
        // is still rising.
        AddSetup(("label", 6));
        world.Advance(2.1f);
        var (_, tapped) = CanvasWithButton("tapped");
        // Both buttons share the canvas to which labels are lifted, so the parent alone cannot
        // tell whose label is whose.
        var other = world.Scenes.ActiveScene.CreateObject("other", rect: true).RectTransform;
        other.SetParent(tapped.Parent);

        var beside = Take(other);
        world.Advance(0.02f);
        var besideY = beside.Transform.Position.Y;
        var labels = new List<GameObject>();
        // Taken 0.05 seconds apart, the labels are between 0.35 and 0.15 seconds old when they are
        // measured.
        for (var i = 0; i < 5; i++)
        {
            labels.Add(Take(tapped));
            world.Advance(0.05f);
        }
        world.Advance(0.1f);

        // Newest first, each at least the spacing below the one before it, and none faded out yet.
        var heights = labels.Select(l => l.Transform.Position.Y).Reverse().ToList();
        // After the reversal the second of each pair is the older, higher label; half a unit of
        // slack is allowed.
        Assert.All(heights.Zip(heights.Skip(1)), p => Assert.True(p.Second - p.First >= UiLabel.Spacing - 0.5f,
            $"labels {p.First} and {p.Second} overlap"));
        Assert.All(labels, l => Assert.True(l.GetComponent<Label>()!.Color.A > 0.3f));
        // The other button's label only rose on its own.
        Assert.InRange(beside.Transform.Position.Y - besideY, 0f, UiLabel.Rise);
    }

    private (Transform Canvas, RectTransform Button) CanvasWithButton(string name)
    {
        var canvas = world.Scenes.ActiveScene.CreateObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.RectTransform.SetSize(1080f, 1920f);
        var button = world.Scenes.ActiveScene.CreateObject(name, rect: true).RectTransform;
        button.SetParent(canvas.Transform);
        button.SetSize(300f, 156f);
        button.AnchoredPosition = new System.Numerics.Vector2(100f, -200f);
        return (canvas.Transform, button);
    }

    /// <summary>
    /// Needs the pools to exist: in the first two seconds GetObject gives null and the next line
    /// throws.
    /// </summary>
    private static GameObject Take(Transform button)
    {
        var copy = PoolManager.GetObject("label")!;
        copy.Transform.SetParent(button);
        copy.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 10f);
        return copy;
    }

    [Fact]
    public void A_copy_marked_to_stay_does_not_return_by_itself()
    {
        var template = Template("burst");
        // Set on the template before it is registered, and the copy follows it: it is still active
        // after 3 seconds, past the usual two, until ReturnToPool is called.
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

    /// <summary>
    /// Registers the kinds on one new PoolSetup. Call it before advancing the world, since the
    /// copies are made from it about two seconds in.
    /// </summary>
    private void AddSetup(params (string Name, int Count)[] kinds)
    {
        var setup = world.Scenes.ActiveScene.CreateObject("PoolSetup").AddComponent<PoolSetup>();
        foreach (var (name, count) in kinds)
        {
            setup.Add(Template(name).GetComponent<PoolObject>()!, count);
        }
    }

    /// <summary>
    /// Builds a template detached from the scene. PoolSetup.Add takes its PoolObject, and the tests
    /// read the colour of its Label.
    /// </summary>
    private static GameObject Template(string name)
    {
        var template = GameObject.CreateDetached(name, rect: true);
        template.AddComponent<Label>();
        template.AddComponent<UiLabel>();
        template.AddComponent<PoolObject>();
        return template;
    }
}
