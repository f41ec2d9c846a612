/*
 * Clones a scene object with its components and children, then attaches the result to a parent or
 * to the world's active scene. The work takes two passes that share one map from each source
 * object, transform and component to its counterpart. The first builds the detached tree and fills
 * the map; the second rewrites the references held in the copies' fields, which needs the complete
 * map because a field may point at any branch. Attaching comes last, under the target world. The
 * list of fields worth inspecting is worked out by reflection once per component type and kept.
 */
using System.Collections;
using System.Reflection;

namespace Boltcrest.Engine;

/// <summary>
/// Deep copy of an object tree. Every component is copied field by field; fields (and lists and arrays) that
/// point at objects or components inside the copied tree are pointed at their copies, the rest keep pointing
/// where they did. The copy's creation and enabling calls run once the whole tree is in place.
/// </summary>
internal static class Instantiator
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    /// <summary>
    /// MemberwiseClone is protected, so it is fetched by reflection once and bound as an open
    /// delegate, which spares a reflective invoke per component.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    public static GameObject Copy(World world, GameObject original, Transform? parent)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot be mistaken
        // for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map)
        {
            if (to is Component c && from is Component source)
            {
                Remap(c, map);
                c.OnInstantiated(source);
            }
        }
        var wasCurrent = World.Current;
        // Code that falls back on World.Current, as the tween extensions do, finds the target
        // world while the copy is attached; the previous value is put back afterwards.
        World.Current = world;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent);
        }
        else
        {
            world.Scenes.ActiveScene.Add(copy);
        }
        World.Current = wasCurrent;
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = GameObject.CreateDetached(source.Name, source.Transform is RectTransform);
        copy.Tag = source.Tag;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map[source] = copy;
        CopyTransform(source.Transform, copy.Transform);
        // The new object already has its own transform, so that one is filled in and mapped here
        // and skipped in the loop below.
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the old
            // reference.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            var clone = (Component)ShallowCopy(c);
            // The shallow clone carries over the source's owner, routine list and life-cycle
            // flags. Sharing the list would let StopAllRoutines on the clone stop the source's
            // routines; cleared flags make the clone start its life cycle afresh. The private
            // enabled flag is kept.
            clone.GameObject = null!;
            clone.routines = null;
            clone.awoken = clone.started = clone.running = clone.destroyed = false;
            copy.AddComponent(clone);
            map[c] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform);
        }
        return copy;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.CopyLayoutFrom(rf);
        }
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            switch (value)
            {
                case null:
                    continue;
                case GameObject or Component:
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(c, mapped);
                    }
                    break;
                case Array array when IsSceneRefType(array.GetType().GetElementType()!):
                    // Cloned even if no element maps, so that source and copy do not share one
                    // array.
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        var item = newArray.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m))
                        {
                            newArray.SetValue(m, i);
                        }
                    }
                    field.SetValue(c, newArray);
                    break;
                // The list is rebuilt through its parameterless constructor, keeping order and
                // nulls: [inside, null, outside] becomes [copy of inside, null, outside].
                case IList list when value.GetType().IsGenericType &&
                                     IsSceneRefType(value.GetType().GetGenericArguments()[0]):
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        newList.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    }
                    field.SetValue(c, newList);
                    break;
            }
        }
    }

    private static bool IsSceneRefType(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Whether a field of this type may hold an object, a component, or an array or list of them; fields that
    /// cannot (numbers, texts, colours, delegates, other sealed types) are never looked at.
    /// </summary>
    private static bool MayHoldSceneRefs(Type t)
    {
        if (t.IsValueType || t == typeof(string))
        {
            return false;
        }
        if (t.IsArray)
        {
            var element = t.GetElementType()!;
            return IsSceneRefType(element) || (!element.IsValueType && !element.IsSealed);
        }
        // An unsealed declared type can hold a derived value, such as a GameObject in an object
        // field, so it passes here and Remap decides by the runtime value.
        if (!t.IsSealed)
        {
            return true;
        }
        return IsSceneRefType(t) || (typeof(IList).IsAssignableFrom(t) && t.IsGenericType);
    }

    /// <summary>The instance fields of a component type, up to <see cref="Component"/>, that may hold scene references.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fields))
            {
                return fields;
            }
            var list = new List<FieldInfo>();
            // GetFields on a derived type omits private fields of its bases, so each level is
            // asked for its own. Stopping before Component leaves the owner and routine list out
            // of remapping.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly).Where(f => MayHoldSceneRefs(f.FieldType)));
            }
            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }
}
