using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Boltcrest.Engine;

/// <summary>
/// One running game: its scenes, clocks, input, routines and animations, and the frame loop. A frame runs:
/// scene loading → pointer dispatch → start calls → physics steps → every-frame calls → routines and delayed calls →
/// animations → after-frame calls → (drawing, by the caller) → end-of-frame routines and deferred destruction.
/// </summary>
public sealed class World
{
    private static readonly Dictionary<Type, ComponentTypeInfo> TypeInfos = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> fixedUpdaters = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly Dictionary<string, object> resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> resourceFactories = new(StringComparer.Ordinal);
    private long sequence;
    private float fixedAccumulator;
    private bool inFrame;

    public World()
    {
        Time = new GameTime();
        Input = new InputState();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        EventSystem = new UI.EventSystem(this);
        DebugLines = new Rendering.DebugLines(this);
        Current = this;
    }

    /// <summary>The world that objects created with <c>new GameObject()</c> join; the last one created.</summary>
    public static World? Current { get; set; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public UI.EventSystem EventSystem { get; }

    /// <summary>Lines the window draws over the 3D scene for a while, for debugging.</summary>
    public Rendering.DebugLines DebugLines { get; }

    /// <summary>Set once the application was told to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised when game code asks the application to quit.</summary>
    public event Action? QuitRequestedByGame;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; <paramref name="draw"/> runs after the
    /// after-frame calls and before the end-of-frame routines.</summary>
    public void Step(float realDelta, Action? draw = null)
    {
        Current = this;
        inFrame = true;
        var t = Time;
        realDelta = Math.Max(0f, realDelta);
        var clipped = Math.Min(realDelta, t.MaximumDeltaTime);
        t.UnscaledDeltaTime = realDelta;
        t.UnscaledTime += realDelta;
        t.DeltaTime = clipped * t.TimeScale;
        t.Time += t.DeltaTime;

        Scenes.Tick();
        EventSystem.Process();
        RunPendingStarts();

        fixedAccumulator += t.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= t.FixedDeltaTime && steps < 10)
        {
            fixedAccumulator -= t.FixedDeltaTime;
            t.FixedTime += t.FixedDeltaTime;
            steps++;
            CallAll(fixedUpdaters, static c => c.FixedUpdate());
        }
        if (steps == 10)
        {
            fixedAccumulator = 0f;
        }

        RunPendingStarts();
        CallAll(updaters, static c => c.Update());
        Routines.Tick();
        Tweens.Update();
        CallAll(lateUpdaters, static c => c.LateUpdate());
        draw?.Invoke();
        Routines.TickEndOfFrame();
        Input.EndFrame();
        inFrame = false;
        FlushDestroyed();
        t.FrameCount++;
    }

    /// <summary>Steps whole frames of <paramref name="frameDelta"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void Advance(float seconds, float frameDelta = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / frameDelta - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Step(frameDelta);
        }
    }

    public void Pause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    public void Focus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));

    /// <summary>Sends the quit call to every running component, once.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        QuitRequested = true;
        Broadcast(static c => c.OnApplicationQuit());
    }

    /// <summary>Asks the program hosting the world to quit (it then calls <see cref="Quit"/>).</summary>
    public void RequestQuit() => QuitRequestedByGame?.Invoke();

    /// <summary>Destroys an object and its tree at the end of the frame (at once outside a frame).</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed)
        {
            return;
        }
        if (inFrame)
        {
            if (!pendingDestroy.Contains(go))
            {
                pendingDestroy.Add(go);
            }
        }
        else
        {
            DestroyImmediate(go);
        }
    }

    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        var all = new List<Component>();
        go.CollectInChildren(all, includeInactive: true);
        var running = all.FindAll(c => c.running);
        DeactivateComponents(running);
        foreach (var c in all)
        {
            if (c.awoken && !c.destroyed)
            {
                Guard(c, static x => x.OnDestroy());
            }
            c.destroyed = true;
            c.StopAllRoutines();
        }
        Tweens.KillObjectTree(go);
        MarkTreeDestroyed(go);
        go.Scene?.RemoveRoot(go);
        go.Transform.DetachForDestroy();
    }

    /// <summary>Removes one component from its object.</summary>
    public void Destroy(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its object.");
        }
        if (component.running)
        {
            DeactivateComponents([component]);
        }
        if (component.awoken && !component.destroyed)
        {
            Guard(component, static x => x.OnDestroy());
        }
        component.destroyed = true;
        component.StopAllRoutines();
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>Deep-copies an object tree (components included) into <paramref name="parent"/> or the active scene.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Instantiator.Copy(this, original, parent);

    /// <summary>Finds the first active object with this name in the loaded scenes, in tree order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, o => o.Name == name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, o => o.Tag == tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of this type on active objects of the loaded scenes, in tree order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                root.CollectInChildren(list, includeInactive: false);
            }
        }
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var c = root.GetComponentInChildren<T>();
                if (c is not null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    /// <summary>Registers a resource under a path such as "Sounds/ammo".</summary>
    public void RegisterResource(string path, object resource) => resources[path] = resource;

    /// <summary>Registers a resource made on first load.</summary>
    public void RegisterResource(string path, Func<object> factory) => resourceFactories[path] = factory;

    /// <summary>Loads the resource at a path; null (and a log line) when there is none of that type.</summary>
    public T? LoadResource<T>(string path) where T : class
    {
        if (TryLoadResource<T>(path, out var resource))
        {
            return resource;
        }
        Log.Warning($"Resource '{path}' of type {typeof(T).Name} not found.");
        return null;
    }

    /// <summary>Loads the resource at a path; false, quietly, when there is none of that type.</summary>
    public bool TryLoadResource<T>(string path, [NotNullWhen(true)] out T? resource) where T : class
    {
        if (!resources.TryGetValue(path, out var value) && resourceFactories.TryGetValue(path, out var factory))
        {
            value = factory();
            resources[path] = value;
        }
        resource = value as T;
        return resource is not null;
    }

    /// <summary>The frame a routine step belongs to: the running frame, or the last one between frames.</summary>
    internal int FrameStamp => inFrame ? Time.FrameCount : Time.FrameCount - 1;

    /// <summary>Runs creation and enabling for components whose object just became active, in execution order.</summary>
    internal void ActivateComponents(List<Component> components)
    {
        SortByOrder(components);
        foreach (var c in components)
        {
            if (c.destroyed || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            if (!c.awoken)
            {
                c.awoken = true;
                Guard(c, static x => x.Awake());
            }
            if (c.Enabled && !c.running && c.GameObject.ActiveInHierarchy && !c.destroyed)
            {
                StartRunning(c);
            }
        }
    }

    internal void DeactivateComponents(List<Component> components)
    {
        foreach (var c in components)
        {
            if (c.running)
            {
                StopRunning(c);
            }
            c.StopAllRoutines();
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.destroyed)
        {
            return;
        }
        if (c.Enabled)
        {
            ActivateComponents([c]);
        }
        else if (c.running)
        {
            StopRunning(c);
        }
    }

    private void StartRunning(Component c)
    {
        c.running = true;
        c.sequence = ++sequence;
        var mask = InfoOf(c.GetType()).Calls;
        if (mask.HasFlag(CallMask.Update))
        {
            InsertSorted(updaters, c);
        }
        if (mask.HasFlag(CallMask.LateUpdate))
        {
            InsertSorted(lateUpdaters, c);
        }
        if (mask.HasFlag(CallMask.FixedUpdate))
        {
            InsertSorted(fixedUpdaters, c);
        }
        if (!c.started)
        {
            InsertSorted(pendingStart, c);
        }
        Guard(c, static x => x.OnEnable());
    }

    private void StopRunning(Component c)
    {
        c.running = false;
        updaters.Remove(c);
        lateUpdaters.Remove(c);
        fixedUpdaters.Remove(c);
        Guard(c, static x => x.OnDisable());
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.running && !c.started)
            {
                c.started = true;
                Guard(c, static x => x.Start());
            }
            else if (!c.started && !c.destroyed)
            {
                // Switched off before its first frame: it starts when it next runs.
                continue;
            }
        }
    }

    private static void CallAll(List<Component> list, Action<Component> call)
    {
        // Components enabled during this pass join next frame; components disabled are skipped by their flag.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.running && c.started)
            {
                Guard(c, call);
            }
        }
    }

    private void Broadcast(Action<Component> call)
    {
        var all = FindAll<Component>();
        foreach (var c in all)
        {
            if (c.running)
            {
                Guard(c, call);
            }
        }
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed: {e}");
        }
    }

    private void FlushDestroyed()
    {
        if (pendingDestroy.Count == 0)
        {
            return;
        }
        var batch = pendingDestroy.ToArray();
        pendingDestroy.Clear();
        foreach (var go in batch)
        {
            DestroyImmediate(go);
        }
    }

    private static void MarkTreeDestroyed(GameObject go)
    {
        go.MarkDestroyed();
        foreach (var child in go.Transform.Children)
        {
            MarkTreeDestroyed(child.GameObject);
        }
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (match(go))
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void SortByOrder(List<Component> list)
    {
        foreach (var c in list)
        {
            c.order = InfoOf(c.GetType()).Order;
        }
        // Stable: equal orders keep tree order.
        var indexed = list.Select((c, i) => (c, i)).OrderBy(p => p.c.order).ThenBy(p => p.i).Select(p => p.c).ToList();
        list.Clear();
        list.AddRange(indexed);
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        c.order = InfoOf(c.GetType()).Order;
        var i = list.Count;
        while (i > 0 && (list[i - 1].order > c.order ||
                         (list[i - 1].order == c.order && list[i - 1].sequence > c.sequence)))
        {
            i--;
        }
        list.Insert(i, c);
    }

    private static ComponentTypeInfo InfoOf(Type type)
    {
        lock (TypeInfos)
        {
            if (TypeInfos.TryGetValue(type, out var info))
            {
                return info;
            }
            var calls = CallMask.None;
            if (Overrides(type, nameof(Component.Update)))
            {
                calls |= CallMask.Update;
            }
            if (Overrides(type, nameof(Component.LateUpdate)))
            {
                calls |= CallMask.LateUpdate;
            }
            if (Overrides(type, nameof(Component.FixedUpdate)))
            {
                calls |= CallMask.FixedUpdate;
            }
            info = new ComponentTypeInfo(calls, type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0);
            TypeInfos[type] = info;
            return info;
        }
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
