/*
 * Checks where a vertical layout group puts its rows and how it sizes them, alone and together
 * with layout elements, size fitters and nested groups. GroupScene and Row build the tree. A test
 * then either forces a rebuild on the group, which needs no frame, or steps the scene to show that
 * a change is picked up by the frame's end. Y grows upwards, so rows stack downwards from the
 * container's top edge at 1820.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because a new
/// GameObject joins a world it is not handed.
/// </summary>
[Collection("World")]
public sealed class LayoutTests
{
    /// <summary>A 500 × 800 container whose upper left corner is at (100, 1820), with a vertical group.</summary>
    private static (UiScene Ui, VerticalLayoutGroup Group) GroupScene()
    {
        var ui = new UiScene();
        var go = new GameObject("list", rect: true);
        go.Transform.SetParent(ui.Canvas.Transform);
        go.RectTransform.Place(new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(500f, 800f));
        return (ui, go.AddComponent<VerticalLayoutGroup>());
    }

    private static RectTransform Row(VerticalLayoutGroup group, string name, float height, float width = 300f)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(group.Transform);
        go.RectTransform.SizeDelta = new Vector2(width, height);
        return go.RectTransform;
    }

    [Fact]
    public void Rows_stack_inside_the_padding_skipping_inactive_and_ignored_ones_and_the_fitter_takes_their_height()
    {
        var (_, group) = GroupScene();
        group.Padding = new Padding(Left: 10f, Right: 20f, Top: 30f, Bottom: 40f);
        group.Spacing = 5f;
        var first = Row(group, "first", 100f);
        var second = Row(group, "second", 10f);
        // The preferred height of 80 must win over the row's own height of 10.
        second.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80f;
        Row(group, "hidden", 500f).GameObject.SetActive(false);
        var free = Row(group, "free", 500f);
        free.AnchoredPosition = new Vector2(7f, 7f);
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var third = Row(group, "third", 60f);
        // With a centred pivot the group cannot just write the row's top edge as its position; it
        // has to allow for the pivot.
        third.Pivot = new Vector2(0.5f, 0.5f);
        group.GameObject.AddComponent<ContentSizeFitter>();

        LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform);

        // Width is 500 - 10 - 20 = 470. Downwards from 1820 - 30 = 1790, the first row ends at
        // 1690, the second at 1690 - 5 - 80 = 1605 and the third at 1605 - 5 - 60 = 1540.
        UiScene.AssertRect(new Rect(110f, 1690f, 470f, 100f), first.WorldRect);
        UiScene.AssertRect(new Rect(110f, 1605f, 470f, 80f), second.WorldRect);
        UiScene.AssertRect(new Rect(110f, 1540f, 470f, 60f), third.WorldRect);
        Assert.Equal(new Vector2(7f, 7f), free.AnchoredPosition);
        // Padding 30 + 40, rows 100 + 80 + 60 and two gaps of 5 make 320. The hidden and the
        // ignored row add neither height nor a gap.
        Assert.Equal(320f, group.PreferredHeight);
        UiScene.AssertRect(new Rect(100f, 1500f, 500f, 320f), group.RectTransform.WorldRect);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 1720f)]
    [InlineData(TextAnchor.UpperCenter, 300f, 1720f)]
    [InlineData(TextAnchor.MiddleRight, 500f, 1370f)]
    [InlineData(TextAnchor.LowerLeft, 100f, 1020f)]
    public void Child_alignment_places_rows_narrower_and_shorter_than_the_group(TextAnchor alignment, float x, float y)
    {
        var (_, group) = GroupScene();
        // The row then keeps its width of 100, which leaves 400 units of slack for the alignment
        // to share out. Centred, x is 100 + 400 / 2 = 300; in the middle, y is 1020 + 700 / 2 =
        // 1370.
        group.ControlChildWidth = false;
        group.ChildAlignment = alignment;
        var row = Row(group, "row", 100f, width: 100f);
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform);
        UiScene.AssertRect(new Rect(x, y, 100f, 100f), row.WorldRect);
    }

    [Fact]
    public void Controlled_heights_take_preferred_sizes_never_below_the_minimum_and_uncontrolled_ones_stay()
    {
        var (_, group) = GroupScene();
        // Otherwise the row would be stretched to the group's width and its preferred 250 would
        // not show.
        group.ChildForceExpandWidth = false;
        var row = Row(group, "row", 100f, width: 120f);
        var element = row.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 40f;
        element.MinHeight = 70f;
        element.PreferredWidth = 250f;
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform);
        Assert.Equal(new Vector2(250f, 70f), row.Size);

        group.ControlChildHeight = false;
        group.ControlChildWidth = false;
        // The first layout wrote 250 × 70 into the row, so its size is set again before checking
        // that the group leaves it alone.
        row.SizeDelta = new Vector2(120f, 100f);
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform);
        Assert.Equal(new Vector2(120f, 100f), row.Size);
    }

    [Fact]
    public void Adding_or_switching_off_a_row_relays_the_list_by_the_end_of_the_frame()
    {
        var (ui, group) = GroupScene();
        var first = Row(group, "first", 100f);
        ui.Step();
        var second = Row(group, "second", 50f);
        ui.Step();
        Assert.Equal(1720f, second.WorldRect.YMax, 3);

        first.GameObject.SetActive(false);
        ui.Step();
        Assert.Equal(1820f, second.WorldRect.YMax, 3);

        first.GameObject.SetActive(true);
        first.SetHeight(200f);
        // Lays out without a frame: the returned row, now 200 high, pushes the second to 1820 -
        // 200 = 1620.
        Canvas.ForceUpdateCanvases(ui.World);
        Assert.Equal(1620f, second.WorldRect.YMax, 3);
    }

    [Fact]
    public void A_row_that_is_a_fitted_group_is_sized_before_its_parent_places_it()
    {
        var (ui, group) = GroupScene();
        var card = Row(group, "card", 10f);
        var inner = card.GameObject.AddComponent<VerticalLayoutGroup>();
        inner.Padding = new Padding(Top: 10f, Bottom: 10f);
        card.GameObject.AddComponent<ContentSizeFitter>();
        Row(inner, "a", 30f);
        Row(inner, "b", 30f);
        var after = Row(group, "after", 50f);
        ui.Step();
        // Padding 10 + 10 and two rows of 30 make 80. Had the parent placed its rows first, it
        // would have used the card's starting height of 10 and put the next row too high.
        Assert.Equal(80f, card.Size.Y, 3);
        Assert.Equal(1820f - 80f, after.WorldRect.YMax, 3);

        // A change inside the inner group has to reach the outer one within the same frame: 80 +
        // 30 = 110.
        Row(inner, "c", 30f);
        ui.Step();
        Assert.Equal(1820f - 110f, after.WorldRect.YMax, 3);
    }
}
