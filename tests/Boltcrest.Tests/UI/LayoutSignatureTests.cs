/*
 * Checks that a vertical list's signature ignores the size of a switched-off row, and that the new
 * size still counts once the row returns. The test steps a frame after each change and reads the
 * top edge of the row below, which shows how much room the first row takes.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

/// <summary>The list's per-frame check looks only at who is in it for switched-off rows.</summary>
[Collection("World")]
public sealed class LayoutSignatureTests
{
    [Fact]
    public void A_row_resized_while_switched_off_is_laid_out_at_its_new_size_when_switched_on()
    {
        var ui = new UiScene();
        var list = new GameObject("list", rect: true);
        list.Transform.SetParent(ui.Canvas.Transform);
        list.RectTransform.Place(new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(500f, 800f));
        var group = list.AddComponent<VerticalLayoutGroup>();
        var hidden = Row(group, "hidden", 100f);
        var last = Row(group, "last", 50f);
        hidden.GameObject.SetActive(false);
        ui.Step();
        // The list's top edge is at 1820, and the hidden row takes no room above this one.
        Assert.Equal(1820f, last.WorldRect.YMax, 3);
        var digest = group.ComputeSignature();

        hidden.SizeDelta = new Vector2(300f, 250f);
        ui.Step();
        // An equal signature means the resize gives the list no cause for a new layout.
        Assert.Equal(digest, group.ComputeSignature());
        Assert.Equal(1820f, last.WorldRect.YMax, 3);

        hidden.GameObject.SetActive(true);
        ui.Step();
        // Switching the row on must use its height of 250, not the 100 it had when it was switched
        // off.
        Assert.Equal(1820f - 250f, last.WorldRect.YMax, 3);

        hidden.GameObject.SetActive(false);
        ui.Step();
        Assert.Equal(1820f, last.WorldRect.YMax, 3);
    }

    private static RectTransform Row(VerticalLayoutGroup group, string name, float height)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(group.Transform);
        go.RectTransform.SizeDelta = new Vector2(300f, height);
        return go.RectTransform;
    }
}
