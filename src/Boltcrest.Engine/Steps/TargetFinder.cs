using System.Numerics;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine.Steps;

/// <summary>
/// Finds what a step target stands for: the object a name or path leads to (the <see cref="StepTarget.Index"/>-th
/// active one in tree order), and the canvas point to act on: the centre of a UI object's rect, the point where the
/// main camera shows a 3D object, or the written point.
/// </summary>
public static class TargetFinder
{
    /// <summary>The canvas point of <paramref name="target"/> (y up), or null with a reason in <paramref name="error"/>.</summary>
    public static Vector2? Find(World world, StepTarget target, out string error)
    {
        error = "";
        if (target.Kind == StepTargetKind.Point)
        {
            return target.Point;
        }
        var found = FindObject(world, target, out var count);
        if (found is null)
        {
            var what = target.Kind == StepTargetKind.Name ? "named" : "at the path";
            var names = string.Join('/', target.Names);
            error = count == 0
                ? $"no active object {what} '{names}'"
                : $"{target.Index} active objects {what} '{names}' were asked for, but there {(count == 1 ? "is 1" : $"are {count}")}";
            return null;
        }
        return PointOf(world, found, out error);
    }

    /// <summary>
    /// The object a name or path target leads to: the <see cref="StepTarget.Index"/>-th active object, in tree
    /// order, whose name is the last of the target's names and whose parents carry the ones before it (so a path
    /// may start at a root or below one); null when there are fewer, with how many there are in <paramref name="count"/>.
    /// </summary>
    public static GameObject? FindObject(World world, StepTarget target, out int count)
    {
        count = 0;
        var names = target.Names;
        if (names.Count == 0)
        {
            return null;
        }
        foreach (var scene in world.Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = Walk(root, names, target.Index, ref count);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Whether a name or path target is shown: its object is found, active, and neither it nor a parent is scaled
    /// to nothing (as a closed window is).
    /// </summary>
    public static bool IsShown(World world, StepTarget target)
    {
        if (target.Kind == StepTargetKind.Point)
        {
            return true;
        }
        for (var t = FindObject(world, target, out _)?.Transform; t is not null; t = t.Parent)
        {
            if (t.LocalScale.X == 0f || t.LocalScale.Y == 0f)
            {
                return false;
            }
            if (t.Parent is null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The canvas point of an object: its rect's centre, or where the main camera shows it.</summary>
    public static Vector2? PointOf(World world, GameObject go, out string error)
    {
        error = "";
        if (go.Transform is RectTransform rect)
        {
            return rect.WorldRect.Center;
        }
        var size = Canvas.ReferenceResolution;
        var viewport = Camera.Main(world)?.WorldToViewport(go.Transform.Position, size.X / size.Y);
        if (viewport is null)
        {
            error = $"'{go.Path}' is not a UI object and no camera shows it";
            return null;
        }
        return viewport.Value * size;
    }

    private static GameObject? Walk(GameObject go, IReadOnlyList<string> names, int index, ref int count)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (Leads(go, names) && ++count == index)
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = Walk(child.GameObject, names, index, ref count);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether the object carries the last name and its parents the ones before it, nearest first.</summary>
    private static bool Leads(GameObject go, IReadOnlyList<string> names)
    {
        var t = go.Transform;
        for (var i = names.Count - 1; i >= 0; i--, t = t.Parent)
        {
            if (t is null || t.GameObject.Name != names[i])
            {
                return false;
            }
        }
        return true;
    }
}
