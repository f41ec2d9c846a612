using Boltcrest.Engine;

namespace Boltcrest.Util;

/// <summary>The copies of one pooled kind, in the order they were made. It grows when every copy is in use and never shrinks.</summary>
public sealed class ObjectPooling
{
    public List<PoolObject> objects = [];
    public Transform? objectsParent;

    // The template, for a kind made with no copies in advance.
    private PoolObject? template;

    public void Initialize(int count, PoolObject sample, Transform parent)
    {
        objects = [];
        template = sample;
        objectsParent = parent;
        for (var i = 0; i < count; i++)
        {
            AddCopy(sample);
        }
    }

    /// <summary>The first copy that is not in use; a new copy of the first one when all are.</summary>
    public PoolObject GetObject()
    {
        foreach (var o in objects)
        {
            if (!o.GameObject.ActiveInHierarchy)
            {
                return o;
            }
        }
        return AddCopy(objects.Count > 0 ? objects[0] : template ??
            throw new InvalidOperationException("The pool was not initialised."));
    }

    private PoolObject AddCopy(PoolObject sample)
    {
        var world = sample.GameObject.World ?? objectsParent?.GameObject.World ?? World.Current
            ?? throw new InvalidOperationException("A pool needs a running world.");
        var go = world.Instantiate(sample.GameObject, objectsParent);
        go.Name = sample.GameObject.Name;
        var copy = go.RequireComponent<PoolObject>();
        objects.Add(copy);
        go.SetActive(false);
        return copy;
    }
}
