using System.Collections;

namespace Boltcrest.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Subclasses override the life-cycle calls they need:
/// <see cref="Awake"/> once when the object first becomes active, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// whenever the component starts or stops running, <see cref="Start"/> once just before its first
/// <see cref="Update"/>, then <see cref="Update"/>, <see cref="LateUpdate"/> every frame and
/// <see cref="FixedUpdate"/> every physics step, and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal List<Routine>? routines;
    internal int order;
    internal long sequence;
    internal bool awoken;
    internal bool started;
    internal bool running;
    internal bool destroyed;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The world this component lives in; valid once its object is in a scene of a world.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is in no world.");

    public GameTime Time => World.Time;

    public InputState Input => World.Input;

    public string Name => GameObject.Name;

    public bool IsDestroyed => destroyed;

    /// <summary>Whether the component runs; switching it off calls <see cref="OnDisable"/> but keeps its routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            GameObject.World?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the scene tree.</summary>
    public bool IsActiveAndEnabled => running;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine hosted by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            routines[i].Stop();
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public Routine Invoke(Action action, float delaySeconds) => World.Routines.Delay(this, action, delaySeconds, -1f);

    /// <summary>Calls <paramref name="action"/> after a delay and then every <paramref name="repeatSeconds"/>.</summary>
    public Routine InvokeRepeating(Action action, float delaySeconds, float repeatSeconds) =>
        World.Routines.Delay(this, action, delaySeconds, repeatSeconds);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Called on the copy after an object tree was instantiated, once every reference into the copied tree has
    /// been pointed at the copy. Components holding mutable data of their own (lists, materials) copy it here.
    /// </summary>
    protected internal virtual void OnInstantiated(Component original)
    {
    }

    internal void RemoveRoutine(Routine routine) => routines?.Remove(routine);

    internal void AddRoutine(Routine routine) => (routines ??= []).Add(routine);
}
