/*
 * Pins down the order in which the engine calls components and how it treats scenes, copies and
 * lookups. Recorder appends each call it receives to one static list, to which Early also writes,
 * so a test can compare the whole sequence across objects. NewWorld empties that list and makes
 * the world; tests then create objects, step frames and read the list, often clearing it midway to
 * leave out set-up calls.
 */
using Boltcrest.Engine;

namespace Boltcrest.Tests.Engine;

[Collection("World")]
public sealed class LifeCycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = [];
        /// <summary>
        /// Set in the object initializer before AddComponent, because Awake and OnEnable run inside
        /// that call and already use it.
        /// </summary>
        public string Id = "";

        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".FixedUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
        protected internal override void OnApplicationQuit() => Calls.Add(Id + ".Quit");
    }

    [ExecutionOrder(-10)]
    private sealed class Early : Component
    {
        protected internal override void Awake() => Recorder.Calls.Add("Early.Awake");
        protected internal override void Update() => Recorder.Calls.Add("Early.Update");
    }

    /// <summary>
    /// The list outlives a test, so it is cleared before the world exists; otherwise calls from an
    /// earlier test would show up in the next.
    /// </summary>
    private static World NewWorld()
    {
        Recorder.Calls.Clear();
        return new World();
    }

    [Fact]
    public void Frame_runs_creation_then_start_before_physics_update_and_late_calls()
    {
        var world = NewWorld();
        var go = world.Scenes.ActiveScene.CreateObject("a");
        go.AddComponent(new Recorder { Id = "a" });
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        world.Step(0.02f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        // The 0.02 second frame above included a physics call; this one of 0.01 does not, so
        // FixedUpdate depends on accumulated time and not on the frame count.
        world.Step(0.01f);
        Assert.Equal(["a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Execution_order_wins_over_tree_order_in_a_scene_load()
    {
        var world = NewWorld();
        world.Scenes.Register("S", scene =>
        {
            var go = scene.CreateObject("host");
            go.AddComponent(new Recorder { Id = "late" });
            // Added after the recorder, yet its order of -10 puts its Awake and Update first.
            go.AddComponent<Early>();
        });
        world.Scenes.Load("S");
        world.Step(0.01f);
        Assert.Equal(["Early.Awake", "late.Awake", "late.OnEnable", "late.Start", "Early.Update", "late.Update",
            "late.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Switching_off_and_on_calls_disable_and_enable_but_creation_and_start_once()
    {
        var world = NewWorld();
        var parent = world.Scenes.ActiveScene.CreateObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Recorder { Id = "c" });
        world.Step(0.01f);
        Recorder.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        world.Step(0.01f);
        parent.SetActive(true);
        world.Step(0.01f);
        // The frame stepped while the parent was off adds nothing, and switching on again brings
        // neither Awake nor Start.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void Destroy_in_a_frame_is_deferred_to_its_end_and_runs_disable_then_destroy()
    {
        var world = NewWorld();
        var go = world.Scenes.ActiveScene.CreateObject("a");
        go.AddComponent(new Recorder { Id = "a" });
        var killer = go.AddComponent<Killer>();
        killer.Target = go;
        world.Step(0.01f);
        Assert.True(go.IsDestroyed);
        // Cuts the list at the first LateUpdate. That it is there at all shows the object finished
        // its frame after Killer had asked for its destruction in Update.
        var tail = Recorder.Calls.SkipWhile(c => c != "a.LateUpdate").ToList();
        Assert.Equal(["a.LateUpdate", "a.OnDisable", "a.OnDestroy"], tail);
        Assert.Null(world.Find("a"));
    }

    private sealed class Killer : Component
    {
        public GameObject? Target;

        protected internal override void Update() => World.Destroy(Target);
    }

    [Fact]
    public void Quit_reaches_running_components_once_and_not_inactive_ones()
    {
        var world = NewWorld();
        world.Scenes.ActiveScene.CreateObject("on").AddComponent(new Recorder { Id = "on" });
        var off = world.Scenes.ActiveScene.CreateObject("off");
        off.AddComponent(new Recorder { Id = "off" });
        // Switched off before the list is cleared, so its OnDisable does not appear in the result.
        off.SetActive(false);
        Recorder.Calls.Clear();
        world.Quit();
        world.Quit();
        // The second Quit adds no further call.
        Assert.Equal(["on.Quit"], Recorder.Calls);
    }

    [Fact]
    public void Templates_outside_scenes_never_run_and_copies_are_deep()
    {
        var world = NewWorld();
        var template = GameObject.CreateDetached("tpl");
        var child = GameObject.CreateDetached("child");
        child.Transform.SetParent(template.Transform);
        var pointer = template.AddComponent<Pointer>();
        pointer.Target = child;
        pointer.Items = [child.Transform];
        child.AddComponent(new Recorder { Id = "tpl" });
        world.Step(0.01f);
        Assert.Empty(Recorder.Calls);

        var copy = world.Instantiate(template);
        var copyChild = copy.Transform.Find("child")!.GameObject;
        var copyPointer = copy.GetComponent<Pointer>()!;
        // References into the template's own tree are redirected to the matching objects of the
        // copy, including those inside the list, which is itself a new list. The template keeps
        // pointing at its own child.
        Assert.Same(copyChild, copyPointer.Target);
        Assert.Same(copyChild.Transform, copyPointer.Items[0]);
        Assert.Same(child, pointer.Target);
        Assert.NotSame(pointer.Items, copyPointer.Items);
        // These calls come from the copied child, which took over the Id "tpl"; the template
        // itself stayed silent during the step above.
        Assert.Equal(["tpl.Awake", "tpl.OnEnable"], Recorder.Calls);
    }

    private sealed class Pointer : Component
    {
        public GameObject? Target;
        public List<Transform> Items = [];
    }

    [Fact]
    public void Async_scene_load_reports_progress_and_activates_later()
    {
        var world = NewWorld();
        world.Scenes.Register("Main", scene => scene.CreateObject("m").AddComponent(new Recorder { Id = "m" }));
        var op = world.Scenes.LoadAsync("Main");
        Assert.False(op.IsDone);
        world.Step(0.01f);
        Assert.InRange(op.Progress, 0.5f, 0.95f);
        // After one frame the load is under way but the scene's objects have not woken; the second
        // frame completes it.
        Assert.Empty(Recorder.Calls);
        world.Step(0.01f);
        Assert.True(op.IsDone);
        Assert.Contains("m.Awake", Recorder.Calls);
        Assert.NotNull(world.Find("m"));

        world.Scenes.UnloadAsync("Main");
        // No frame is stepped after UnloadAsync, so the objects are already gone when it returns.
        Assert.Null(world.Find("m"));
        Assert.Contains("m.OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void Find_by_name_tag_and_path_skips_inactive_objects()
    {
        var world = NewWorld();
        var root = world.Scenes.ActiveScene.CreateObject("root");
        var a = new GameObject("a") { Tag = "Player" };
        a.Transform.SetParent(root.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Same(b, world.Find("b"));
        Assert.Same(a, world.FindWithTag("Player"));
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        a.SetActive(false);
        // b itself was not switched off; it is skipped because its parent a is inactive.
        Assert.Null(world.Find("b"));
        // b sits below root, so this would close a loop in the tree and is refused, even with a
        // inactive.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(b.Transform));
    }
}
