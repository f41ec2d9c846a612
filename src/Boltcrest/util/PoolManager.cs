using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Util;

/// <summary>
/// Pre-made copies of short-lived effects and labels, asked for by kind name ("label", "ps_button_click", "ICO").
/// Idle copies wait, switched off, under the scene object "Pool".
/// </summary>
public static class PoolManager
{
    /// <summary>One pooled kind: its name, its template, how many copies are made in advance, and its pool.</summary>
    public struct PoolPart
    {
        public string name;
        public PoolObject? prefab;
        public int count;
        public ObjectPooling? ferula;
    }

    /// <summary>The kinds, once <see cref="Initialize"/> ran; null before.</summary>
    public static PoolPart[]? pools;

    /// <summary>The object that holds every idle copy.</summary>
    public static Transform? objectsParent;

    public static void Initialize(PoolPart[] newPools)
    {
        pools = newPools;
        objectsParent = new GameObject("Pool").Transform;
        for (var i = 0; i < pools.Length; i++)
        {
            if (pools[i].prefab is not { } prefab)
            {
                continue;
            }
            var pool = new ObjectPooling();
            pool.Initialize(pools[i].count, prefab, objectsParent);
            pools[i].ferula = pool;
        }
    }

    /// <summary>A copy of the named kind, switched on; null before the pools exist or for an unknown name.</summary>
    public static GameObject? GetObject(string name)
    {
        var copy = Take(name);
        copy?.SetActive(true);
        return copy;
    }

    /// <summary>A copy of the named kind placed at a position and rotation, switched on.</summary>
    public static GameObject? GetObject(string name, Vector3 position, Quaternion rotation)
    {
        var copy = Take(name);
        if (copy is null)
        {
            return null;
        }
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }

    private static GameObject? Take(string name)
    {
        if (pools is null)
        {
            return null;
        }
        foreach (var part in pools)
        {
            if (part.name == name)
            {
                return part.ferula?.GetObject().GameObject;
            }
        }
        return null;
    }

    internal static void ResetClassState()
    {
        pools = null;
        objectsParent = null;
    }
}
