/*
 * Keeps a scene node's components and its two active flags: its own switch, and the cached result
 * of that switch, its parents and its scene. The constructor, SetActive and Transform.SetParent
 * end in HierarchyActiveChanged, which first updates the cached flags down the tree while
 * gathering the affected components, then hands them to the World for their calls. Scene and World
 * must be written before that step, since the result depends on them. The component queries read
 * the same list and pass over destroyed components.
 */
namespace Boltcrest.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and a list of components.
/// An object runs (its components get their calls) only while it and all its parents are active and it belongs
/// to a loaded scene of a world. Objects outside any scene (templates) never run.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    /// <summary>
    /// Written by SetActiveRecursive. Children read it from their parent, so a parent must be
    /// updated before them.
    /// </summary>
    private bool activeInHierarchy;

    /// <summary>Creates an object at the root of the current world's active scene, if there is one.</summary>
    public GameObject(string name = "GameObject", bool rect = false)
        : this(name, rect, World.Current?.Scenes.ActiveScene)
    {
    }

    /// <summary>
    /// With no scene, World stays null and the object stays inactive, so components added to it get
    /// no calls.
    /// </summary>
    private GameObject(string name, bool rect, Scene? scene)
    {
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        components.Add(Transform);
        if (scene is not null)
        {
            Scene = scene;
            scene.AddRoot(this);
            World = scene.World;
            // Runs last because the active state depends on Scene and World; false says the object
            // was not active before.
            HierarchyActiveChanged(false);
        }
    }

    /// <summary>Creates a template object that belongs to no scene and never runs until instantiated.</summary>
    public static GameObject CreateDetached(string name, bool rect = false) => new(name, rect, null);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The transform as a rect transform, for UI objects.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI object.");

    public World? World { get; private set; }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// The live list, not a copy: adding or destroying a component while looping over it breaks the
    /// loop.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Read before the switch changes. Under an inactive parent the old and new states are both
        // false, so only the switch is stored, and it counts once the parent turns on.
        var was = activeInHierarchy;
        activeSelf = value;
        HierarchyActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }
        component.GameObject = this;
        components.Add(component);
        // On an active object Awake and, if enabled, OnEnable run before this returns, while Start
        // waits for the World's next pass over pending starts. On an inactive one the component
        // waits until SetActiveRecursive collects it.
        if (activeInHierarchy)
        {
            World!.ActivateComponents([component]);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            // T may be an interface. A destroyed object keeps its components in the list, so the
            // flag has to be tested.
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A template has no world and its cached flag is off, so it skips this test and the
        // children's own switches decide instead.
        if (!includeInactive && !activeInHierarchy && World is not null)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // Depth first: a deep match under the first child wins over a direct match on the second.
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.activeSelf)
            {
                continue;
            }
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores the active flags.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The object's path from the root of its tree, names joined by '/'.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public override string ToString() => Name;

    /// <summary>
    /// Appends an object's components before those of its children. It tests own switches only, so
    /// a call on a switched-on object under an inactive parent still finds components.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>
    /// Only takes it off the list; World.Destroy has run the component's closing calls by then.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Takes the scene (and world) of the new parent, or keeps its own at the root.</summary>
    internal void AdoptSceneOf(GameObject? parent)
    {
        if (parent is null)
        {
            return;
        }
        SetSceneRecursive(parent.Scene, parent.World);
    }

    /// <summary>
    /// Writes the links only; the active flags are stale until the caller runs
    /// HierarchyActiveChanged, as SetParent does.
    /// </summary>
    internal void SetSceneRecursive(Scene? scene, World? world)
    {
        Scene = scene;
        World = world;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene, world);
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Recomputes the active-in-hierarchy flags below this object and runs the enable or disable calls.</summary>
    internal void HierarchyActiveChanged(bool wasActive)
    {
        var now = ComputeActiveInHierarchy();
        // The cached flag still holds the old state here. The work is skipped only if the caller's
        // earlier state and the cached flag both match the new one.
        if (now == wasActive && now == activeInHierarchy)
        {
            return;
        }
        if (now)
        {
            // The flags of the whole tree are set before the calls run, so an Awake sees its
            // relatives' new state and the World can sort the whole batch by execution order.
            var turnedOn = new List<Component>();
            SetActiveRecursive(true, turnedOn);
            World?.ActivateComponents(turnedOn);
        }
        else
        {
            var turnedOff = new List<Component>();
            SetActiveRecursive(false, turnedOff);
            World?.DeactivateComponents(turnedOff);
        }
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || IsDestroyed || World is null)
        {
            return false;
        }
        var parent = Transform.Parent;
        // A root depends on its scene being loaded; a child relies on its parent's cached flag
        // instead of walking up the chain.
        return parent is null ? Scene is { IsLoaded: true } : parent.GameObject.activeInHierarchy;
    }

    internal void SetActiveRecursive(bool value, List<Component> changed)
    {
        // When turning on, each child is checked again, so one with its own switch off stays off
        // together with its branch.
        var target = value && ComputeActiveInHierarchy();
        if (target == activeInHierarchy)
        {
            return;
        }
        // Set before the recursion, because each child computes its state from this flag.
        activeInHierarchy = target;
        changed.AddRange(components);
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetActiveRecursive(value, changed);
        }
    }
}
