/*
 * Checks which object the event system finds under a canvas point. Each test builds its own
 * UiScene, places boxes by position and size, and raycasts at points chosen so that just one rule
 * decides the result: sibling order, canvas order, visibility, clipping or rotation. No frames are
 * stepped, so changes to the tree must count at the very next raycast.
 */
using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("World")]
public sealed class HitTestTests
{
    private static readonly Vector2 Point = new(150f, 150f);

    [Fact]
    public void Later_sibling_wins_over_earlier_and_child_over_parent()
    {
        var ui = new UiScene();
        var back = ui.Box("back", 0, 0, 400, 400);
        var front = ui.Box("front", 100, 100, 100, 100);
        Assert.Equal(front, ui.World.EventSystem.Raycast(Point));

        // The child's position counts from its parent, so it covers 100 to 160 on both axes: 130
        // lies in the child, 190 only in the front box.
        var child = ui.Box("child", 0, 0, 60, 60, front.Transform);
        Assert.Equal(child, ui.World.EventSystem.Raycast(new Vector2(130f, 130f)));
        Assert.Equal(front, ui.World.EventSystem.Raycast(new Vector2(190f, 190f)));

        // The front box is now drawn before the back one and takes its child along: the point lies
        // in the child too, yet the back box wins.
        front.Transform.SetAsFirstSibling();
        Assert.Equal(back, ui.World.EventSystem.Raycast(Point));
    }

    [Fact]
    public void Higher_sort_order_canvas_wins_whatever_the_creation_order()
    {
        var ui = new UiScene();
        // The canvas made first has the higher order, so creation order alone would give the wrong
        // winner.
        ui.Canvas.SortOrder = 5;
        var top = ui.Box("top", 0, 0, 300, 300);
        var other = ui.AddCanvas("Other", sortOrder: 1);
        var low = ui.Box("low", 0, 0, 300, 300, other.Transform);
        Assert.Equal(top, ui.World.EventSystem.Raycast(Point));

        other.SortOrder = 9;
        Assert.Equal(low, ui.World.EventSystem.Raycast(Point));
        Assert.Equal([ui.Canvas, other], ui.World.EventSystem.GetCanvasesInDrawOrder());
    }

    public static TheoryData<string> Hidden => new() { "inactive", "inactive parent", "no raycast target", "disabled image", "scaled to zero" };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void A_box_that_cannot_catch_the_pointer_lets_the_one_below_be_hit(string how)
    {
        var ui = new UiScene();
        var below = ui.Box("below", 0, 0, 400, 400);
        // The holder is no raycast target, so once the box is out of play the ray passes through
        // to the box below.
        var holder = ui.Box("holder", 0, 0, 400, 400, target: false);
        var box = ui.Box("box", 100, 100, 100, 100, holder.Transform);
        switch (how)
        {
            case "inactive": box.SetActive(false); break;
            // This case and the zero scale change only the holder, so the box must take the effect
            // from its parent.
            case "inactive parent": holder.SetActive(false); break;
            case "no raycast target": box.GetComponent<Image>()!.RaycastTarget = false; break;
            case "disabled image": box.GetComponent<Image>()!.Enabled = false; break;
            case "scaled to zero": holder.Transform.LocalScale = Vector3.Zero; break;
        }
        Assert.Equal(below, ui.World.EventSystem.Raycast(Point));
    }

    [Fact]
    public void Rows_clipped_by_a_mask_cannot_be_hit_where_they_are_hidden()
    {
        var ui = new UiScene();
        var below = ui.Box("below", 0, 0, 1080, 1920);
        var viewport = ui.Box("viewport", 0, 500, 400, 200, target: false);
        viewport.AddComponent<RectMask>();
        var row = ui.Box("row", 0, 150, 400, 100, viewport.Transform); // 650..750: its upper half is outside
        // The viewport covers 500 to 700 in height, so 680 is in the visible part of the row and
        // 720 in the clipped part.
        Assert.Equal(row, ui.World.EventSystem.Raycast(new Vector2(200f, 680f)));
        Assert.Equal(below, ui.World.EventSystem.Raycast(new Vector2(200f, 720f)));
        Assert.True(row.GetComponent<Image>()!.TryGetClipRect(out var clip));
        // The clip is the viewport's whole rectangle in canvas units, not its overlap with the
        // row.
        UiScene.AssertRect(new Rect(0f, 500f, 400f, 200f), clip);
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer()
    {
        var ui = new UiScene();
        ui.Box("panel", 0, 0, 200, 200);
        ui.Input.MovePointer(new Vector2(100f, 100f));
        Assert.True(ui.World.EventSystem.IsPointerOverUI());
        ui.Input.MovePointer(new Vector2(500f, 500f));
        Assert.False(ui.World.EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void Rotated_box_is_hit_inside_its_turned_rect_only()
    {
        var ui = new UiScene();
        var box = ui.Box("box", 0, 0, 200, 20);
        // Centred on (500, 500) and turned by 90 degrees, the box covers 490 to 510 across and 400
        // to 600 in height. Unturned, the two results below would be swapped.
        box.RectTransform.Place(Vector2.Zero, new Vector2(500f, 500f), new Vector2(200f, 20f), new Vector2(0.5f, 0.5f));
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Equal(box, ui.World.EventSystem.Raycast(new Vector2(500f, 590f)));
        Assert.Null(ui.World.EventSystem.Raycast(new Vector2(590f, 500f)));
    }
}
