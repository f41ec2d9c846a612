namespace Boltcrest.Engine;

/// <summary>A named set of root objects that is loaded into a world and unloaded as a whole.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public string Name { get; }

    public World World { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Creates an object at the root of this scene.</summary>
    public GameObject CreateObject(string name, bool rect = false)
    {
        var go = GameObject.CreateDetached(name, rect);
        Add(go);
        return go;
    }

    /// <summary>Puts a detached object (and its tree) at the root of this scene.</summary>
    public void Add(GameObject go)
    {
        if (go.Scene is not null || go.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{go.Name}' already belongs to a scene.");
        }
        go.SetSceneRecursive(this, World);
        AddRoot(go);
        go.HierarchyActiveChanged(false);
    }

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
}
