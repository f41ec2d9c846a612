using System.Numerics;
using Boltcrest.Desktop.Window;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Desktop.Scripting;

/// <summary>
/// Finds the canvas point a script target stands for: the centre of a UI object's rect, the point where the
/// camera shows a 3D object, or the written point.
/// </summary>
public static class TargetResolver
{
    /// <summary>The canvas point of <paramref name="target"/>, or null with a reason in <paramref name="error"/>.</summary>
    public static Vector2? Resolve(World world, ScriptTarget target, out string error)
    {
        error = "";
        if (target.Kind == ScriptTargetKind.Point)
        {
            return target.Point;
        }
        var found = target.Kind == ScriptTargetKind.Name ? world.Find(target.Text) : FindPath(world, target.Text);
        if (found is null)
        {
            error = $"no active object {(target.Kind == ScriptTargetKind.Name ? "named" : "at the path")} '{target.Text}'";
            return null;
        }
        return PointOf(world, found, out error);
    }

    /// <summary>The first active object along a path of names, from a root object of any loaded scene.</summary>
    public static GameObject? FindPath(World world, string path)
    {
        var names = path.Split('/');
        foreach (var scene in world.Scenes.Loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = Walk(root, names, 0);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static GameObject? Walk(GameObject go, string[] names, int index)
    {
        if (!go.ActiveInHierarchy || go.Name != names[index])
        {
            return null;
        }
        if (index == names.Length - 1)
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = Walk(child.GameObject, names, index + 1);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static Vector2? PointOf(World world, GameObject go, out string error)
    {
        error = "";
        if (go.Transform is RectTransform rect)
        {
            return rect.WorldRect.Center;
        }
        var camera = Camera.Main(world);
        var size = CanvasViewport.CanvasSize;
        var viewport = camera?.WorldToViewport(go.Transform.Position, size.X / size.Y);
        if (viewport is null)
        {
            error = $"'{go.Path}' is not a UI object and no camera shows it";
            return null;
        }
        return viewport.Value * size;
    }
}
