namespace Boltcrest.Engine.UI;

/// <summary>
/// The Escape key of a desktop: on the frame it goes down, the topmost shown <see cref="CloseOnEscape"/> window of
/// the world, by the canvases' draw order and the tree order within a canvas, is closed through its control. One
/// of these in a world is enough; with none open, Escape does nothing.
/// </summary>
public sealed class EscapeCloser : Component
{
    protected internal override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            CloseTopmost(World);
        }
    }

    /// <summary>Closes the topmost shown window as its control would; true when one was closed.</summary>
    public static bool CloseTopmost(World world)
    {
        if (Topmost(world)?.Close is not { } close || !close.Interactable || !close.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        close.Click();
        return true;
    }

    /// <summary>The shown window drawn over every other shown one, or null.</summary>
    public static CloseOnEscape? Topmost(World world)
    {
        var canvases = world.EventSystem.GetCanvasesInDrawOrder();
        CloseOnEscape? top = null;
        var topCanvas = -1;
        List<int> topPath = [];
        foreach (var window in world.FindAll<CloseOnEscape>())
        {
            if (!window.Shown)
            {
                continue;
            }
            var path = new List<int>();
            var t = window.Transform;
            for (; t.Parent is not null; t = t.Parent)
            {
                path.Add(t.SiblingIndex);
            }
            path.Reverse();
            var canvas = -1;
            for (var i = 0; i < canvases.Count; i++)
            {
                if (canvases[i].Transform == t)
                {
                    canvas = i;
                }
            }
            if (canvas < 0)
            {
                continue;
            }
            if (canvas > topCanvas || (canvas == topCanvas && DrawsAfter(path, topPath)))
            {
                (top, topCanvas, topPath) = (window, canvas, path);
            }
        }
        return top;
    }

    /// <summary>Whether the object at tree path <paramref name="a"/> draws after the one at <paramref name="b"/>.</summary>
    private static bool DrawsAfter(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (a[i] != b[i])
            {
                return a[i] > b[i];
            }
        }
        // A child draws after its parent.
        return a.Count > b.Count;
    }
}
