/*
 * Checks how anchors, pivot, anchored position and size delta give a rectangle on the canvas, and
 * how points convert between world and local space. The theory covers plain placement from a
 * table, and further tests add scale, rotation, a collapsed scale and the setters for one side.
 * The last test walks a small tree from its root, passing each parent's rectangle down, and
 * compares the result with what every transform reports about itself. Matrices and converted
 * points are compared to three decimals where float rounding can creep in.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

[Collection("World")]
public sealed class RectTransformTests
{
    /// <summary>A child of a 400 × 200 parent whose lower left corner is at (100, 300) on the canvas.</summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → canvas rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(100f, 50f), new Rect(250f, 375f, 100f, 50f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(10f, 20f), new(100f, 50f), new Rect(310f, 420f, 100f, 50f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10f, -20f), new(100f, 50f), new Rect(110f, 430f, 100f, 50f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-5f, 5f), new(100f, 50f), new Rect(395f, 305f, 100f, 50f) },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(0f, 0f), new(-20f, -40f), new Rect(110f, 320f, 380f, 160f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -10f), new(0f, 60f), new Rect(100f, 430f, 400f, 60f) },
    };

    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot lands at the anchor point plus
    /// the anchored position. In the third case the anchor is the parent's top left, (100, 500);
    /// adding (10, -20) puts the top-left pivot at (110, 480), so a height of 50 gives a bottom of
    /// 430. In the fifth the anchors span the parent: 400 - 20 = 380 by 200 - 40 = 160.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_delta_place_the_rect(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var ui = new UiScene();
        var parent = ui.Box("parent", 100, 300, 400, 200, target: false);
        var child = new GameObject("child", rect: true).RectTransform;
        child.SetParent(parent.Transform);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        UiScene.AssertRect(expected, child.WorldRect);
        // Position is the pivot's place in the world, not the rectangle's corner or centre.
        var pivotPoint = expected.Min + expected.Size * pivot;
        Assert.Equal(pivotPoint.X, child.Position.X, 3);
        Assert.Equal(pivotPoint.Y, child.Position.Y, 3);
        var local = child.WorldToLocalPoint(expected.Max);
        // Local points are measured from the pivot, so the upper right corner is the part of the
        // size beyond it. With pivot (0.5, 0.5) and size 100 × 50 that is (50, 25).
        Assert.Equal(expected.Size * (Vector2.One - pivot), local);
        Assert.True(child.ContainsWorldPoint(expected.Center));
        Assert.False(child.ContainsWorldPoint(expected.Max + Vector2.One));
    }

    [Fact]
    public void Scale_and_rotation_carry_into_world_space_and_back()
    {
        var ui = new UiScene();
        var parent = ui.Box("parent", 100, 300, 400, 200, target: false);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("child", rect: true).RectTransform;
        child.SetParent(parent.Transform);
        child.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 20f), new Vector2(0.5f, 0.5f));
        // The quarter turn makes the 100 × 20 child 20 wide and 100 high, and the parent's scale
        // of 2 doubles that to 40 × 200.
        child.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // Centre of the parent (200, 100) scaled about its pivot at (100, 300): (500, 500); the child stands upright.
        UiScene.AssertRect(new Rect(480f, 400f, 40f, 200f), child.WorldRect);
        var local = child.WorldToLocalPoint(new Vector2(500f, 590f));
        // The point is 90 above the child's centre. Undoing the scale gives 45, and undoing the
        // turn lays it along the child's x axis.
        Assert.Equal(45f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);

        // A zero scale has no inverse, so no local point exists. The queries must answer false,
        // even for the very point the parent collapses to.
        parent.Transform.LocalScale = Vector3.Zero;
        Assert.False(child.ContainsWorldPoint(new Vector2(100f, 300f)));
        Assert.False(child.TryWorldToLocalPoint(new Vector2(100f, 300f), out _));
    }

    [Fact]
    public void Setting_one_side_keeps_the_other_and_the_anchors()
    {
        var ui = new UiScene();
        var parent = ui.Box("parent", 0, 0, 400, 200, target: false);
        var child = new GameObject("child", rect: true).RectTransform;
        child.SetParent(parent.Transform);
        child.Stretch(10f, 10f, 10f, 10f);
        // The anchors still span the parent, so a height of 50 takes a size delta of 50 - 200 =
        // -150 rather than 50.
        child.SetHeight(50f);
        Assert.Equal(new Vector2(380f, 50f), child.Size);
        Assert.Equal(Vector2.One, child.AnchorMax);
        child.SetWidth(100f);
        Assert.Equal(new Vector2(100f, 50f), child.Size);
    }

    [Fact]
    public void Walking_down_from_the_root_gives_each_rect_and_matrix_as_its_own_properties_do()
    {
        _ = new World(); // the objects below join its scene
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel", rect: true);
        panel.Transform.SetParent(canvas.Transform);
        // Margins, uneven scale, a tilt, fractional anchors and an off-centre pivot together make
        // a skipped or swapped step change the result.
        panel.RectTransform.Stretch(40f, 300f, 60f, 100f);
        panel.Transform.LocalScale = new Vector3(0.8f, 1.1f, 1f);
        panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        var row = new GameObject("Row", rect: true);
        row.Transform.SetParent(panel.Transform);
        row.RectTransform.AnchorMin = new Vector2(0.1f, 0.2f);
        row.RectTransform.AnchorMax = new Vector2(0.9f, 0.4f);
        row.RectTransform.Pivot = new Vector2(0.3f, 1f);
        row.RectTransform.AnchoredPosition = new Vector2(12f, -7f);
        row.RectTransform.SizeDelta = new Vector2(-20f, 30f);

        var matrix = Matrix4x4.Identity;
        // The canvas has no parent rectangle, so the walk starts from an empty one.
        var parentRect = default(Rect);
        foreach (var rt in new[] { canvas.RectTransform, panel.RectTransform, row.RectTransform })
        {
            var rect = rt.RectIn(parentRect);
            // System.Numerics multiplies row vectors, so the local matrix goes on the left and the
            // parent's accumulated one on the right.
            matrix = rt.LocalMatrixIn(parentRect) * matrix;
            Assert.Equal(rt.Rect, rect);
            AssertClose(rt.LocalToWorld, matrix);
            // The next transform is a child of this one and needs its rectangle, which is why the
            // array must run from the root down.
            parentRect = rect;
        }
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.Equal(expected[r, c], actual[r, c], 3);
            }
        }
    }
}
