namespace Boltcrest.Engine;

/// <summary>
/// The scenes of a world. A scene is registered by name with the code that builds it; loading is additive and
/// spread over frames (building on the next frame, activation on the one after), with progress.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> scenes = [];
    private readonly List<PendingLoad> pending = [];

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene(world, "Default") { IsLoaded = true };
        scenes.Add(ActiveScene);
    }

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; set; }

    public IReadOnlyList<Scene> Loaded => scenes;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetScene(string name) => scenes.Find(s => s.Name == name);

    /// <summary>Builds and activates a registered scene within this call.</summary>
    public Scene Load(string name)
    {
        var scene = Build(name);
        Activate(scene);
        return scene;
    }

    /// <summary>Starts loading a registered scene next to the loaded ones.</summary>
    public AsyncOperation LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        var op = new AsyncOperation();
        pending.Add(new PendingLoad(name, op));
        return op;
    }

    /// <summary>Destroys every object of the named scene; the returned operation is done at once.</summary>
    public AsyncOperation UnloadAsync(string name)
    {
        var op = new AsyncOperation();
        var scene = GetScene(name);
        if (scene is not null)
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                world.DestroyImmediate(root);
            }
            scene.IsLoaded = false;
            scenes.Remove(scene);
            if (ActiveScene == scene)
            {
                ActiveScene = scenes.Count > 0 ? scenes[0] : new Scene(world, "Default") { IsLoaded = true };
            }
        }
        op.Finish();
        return op;
    }

    /// <summary>Advances pending loads by one stage; called once a frame.</summary>
    internal void Tick()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var load = pending[0];
        if (load.Scene is null)
        {
            load.Scene = Build(load.Name);
            load.Operation.Progress = 0.9f;
            return;
        }
        pending.RemoveAt(0);
        Activate(load.Scene);
        load.Operation.Finish();
    }

    private Scene Build(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        var scene = new Scene(world, name);
        build(scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        scenes.Add(scene);
        scene.IsLoaded = true;
        var turnedOn = new List<Component>();
        foreach (var root in scene.RootObjects)
        {
            root.SetActiveRecursive(true, turnedOn);
        }
        world.ActivateComponents(turnedOn);
    }

    private sealed class PendingLoad(string name, AsyncOperation operation)
    {
        public string Name { get; } = name;

        public AsyncOperation Operation { get; } = operation;

        public Scene? Scene { get; set; }
    }
}
