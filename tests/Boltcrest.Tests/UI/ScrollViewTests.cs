/*
 * Checks a vertical scroll view: dragging, elastic pull, coasting, the wheel, scrolling to a row,
 * positions set by code and the linked scrollbar. ListScene builds a view whose content overhangs
 * it by 600 units. The content's anchored Y is the state that the tests read and write: 0 shows
 * the top, 600 the bottom, and larger values lie further down. Movement over time happens in
 * frames, so those tests step the scene after acting. Results of a spring are compared loosely,
 * while positions set by code must hold exactly.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

[Collection("World")]
public sealed class ScrollViewTests
{
    /// <summary>A 400 × 400 view at (0, 500) over content 1000 high pivoted at its top: 600 units are hidden.</summary>
    private static (UiScene Ui, ScrollView View, RectTransform Content) ListScene(
        ScrollMovement movement = ScrollMovement.Clamped, float contentHeight = 1000f)
    {
        var ui = new UiScene();
        var viewGo = ui.Box("view", 0, 500, 400, 400);
        // The image is made invisible but stays in place: the drags below press on it, so a clear
        // graphic still takes the pointer.
        viewGo.GetComponent<Image>()!.Color = Color.Clear;
        var content = new GameObject("content", rect: true).RectTransform;
        content.SetParent(viewGo.Transform);
        content.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, contentHeight));
        var view = viewGo.AddComponent<ScrollView>();
        view.Content = content;
        view.MovementType = movement;
        // Gives the view a frame with its content before a test acts on it.
        ui.Step();
        return (ui, view, content);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    [InlineData(0.25f, 450f)]
    public void Normalized_position_maps_to_the_content_position_and_back(float normalized, float anchoredY)
    {
        var (_, view, content) = ListScene();
        view.NormalizedPosition = normalized;
        // Y is (1 - normalized) × 600, so 0.25 gives 450.
        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 3);

        // Moves the content directly and reads the property without a frame, so the value has to
        // follow from where the content is.
        content.AnchoredPosition = new Vector2(0f, anchoredY);
        Assert.Equal(normalized, view.NormalizedPosition, 4);
    }

    [Fact]
    public void The_viewport_clips_its_content_and_content_that_fits_reads_as_the_top()
    {
        var (ui, view, content) = ListScene(contentHeight: 300f);
        Assert.NotNull(view.GetComponent<RectMask>());
        // 300 units of content in a 400 view leave nothing hidden. There is no range to divide by,
        // and the result must still be 1.
        Assert.Equal(1f, view.NormalizedPosition);
        ui.Drag(new Vector2(200f, 700f), new Vector2(200f, 900f));
        ui.Step(30);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_clamped_drag_follows_the_pointer_and_stops_at_the_bottom()
    {
        var (ui, view, content) = ListScene();
        view.Inertia = false;
        ui.Press(new Vector2(200f, 600f));
        ui.Move(new Vector2(200f, 650f)); // past the threshold: the drag starts here
        ui.Move(new Vector2(200f, 750f));
        // Measured from 650, where the drag began, so the 50 units spent passing the threshold do
        // not move the content.
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        // 1150 units past the drag's start, but clamped at 1000 - 400 = 600.
        ui.Move(new Vector2(200f, 1800f));
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        ui.Release(new Vector2(200f, 1800f));
        Assert.Equal(0f, view.NormalizedPosition, 4);
    }

    [Fact]
    public void An_elastic_pull_past_the_top_resists_and_springs_back_after_release()
    {
        var (ui, _, content) = ListScene(ScrollMovement.Elastic);
        ui.Press(new Vector2(200f, 800f));
        ui.Move(new Vector2(200f, 750f));
        ui.Move(new Vector2(200f, 550f)); // 200 units down past the top
        var pulled = content.AnchoredPosition.Y;
        // The content gives way, but by less than the 200 units the pointer moved.
        Assert.InRange(pulled, -199f, -1f);
        ui.Release(new Vector2(200f, 550f));
        ui.Step(60);
        // One decimal is enough, since the spring closes in on the limit.
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flick_coasts_after_release_and_slows_to_a_stop_within_the_limits()
    {
        var (ui, view, content) = ListScene(ScrollMovement.Elastic);
        ui.Press(new Vector2(200f, 550f));
        // Five quick moves of 30 units, a frame apart, build up the speed that the release hands
        // on to the coasting.
        for (var y = 580f; y <= 700f; y += 30f)
        {
            ui.Move(new Vector2(200f, y));
        }
        ui.Release(new Vector2(200f, 700f));
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(view.Velocity > 100f);
        ui.Step(10);
        Assert.True(content.AnchoredPosition.Y > atRelease + 20f);
        ui.Step(600);
        // Exactly zero: the slowing must end in a stop, not in an ever smaller speed.
        Assert.Equal(0f, view.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 600f);
    }

    [Fact]
    public void Content_placed_by_code_while_coasting_or_springing_back_stays_where_it_was_put()
    {
        var (ui, view, content) = ListScene(ScrollMovement.Elastic);
        ui.Press(new Vector2(200f, 550f));
        for (var y = 580f; y <= 700f; y += 30f)
        {
            ui.Move(new Vector2(200f, y));
        }
        ui.Release(new Vector2(200f, 700f));
        ui.Step();
        Assert.True(view.Velocity > 100f);
        // A position written from outside must end the coasting; leftover speed would carry the
        // content on from 300.
        content.AnchoredPosition = new Vector2(0f, 300f);
        ui.Step(60);
        Assert.Equal(300f, content.AnchoredPosition.Y);

        // Past the bottom the view springs back; an animation that takes over, frame by frame, ends where it aims.
        content.AnchoredPosition = new Vector2(0f, 900f);
        ui.Step(3);
        // Writes 800, 700, 600, 500 and 400, one per frame, against a view that is pulling back to
        // 600. The last value is within the limits, so it must stay and not be drawn on to 600.
        for (var y = 800f; y >= 400f; y -= 100f)
        {
            content.AnchoredPosition = new Vector2(0f, y);
            ui.Step();
        }
        ui.Step(60);
        Assert.Equal(400f, content.AnchoredPosition.Y);
    }

    /// <summary>
    /// A notch is 120 units, and negative notches move down the list. From 500 two notches would
    /// reach 740 and stop at 600; from 100 two notches up would reach -140 and stop at 0. The view
    /// is elastic, yet the wheel does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 120f)]
    [InlineData(0f, -3f, 360f)]
    [InlineData(500f, -2f, 600f)]
    [InlineData(100f, 2f, 0f)]
    public void The_wheel_moves_a_step_a_notch_within_the_limits(float startY, float notches, float expectedY)
    {
        var (ui, _, content) = ListScene(ScrollMovement.Elastic);
        content.AnchoredPosition = new Vector2(0f, startY);
        ui.Input.MovePointer(new Vector2(200f, 700f));
        ui.Input.Scroll(notches);
        ui.Step();
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_placed_by_code_stays_within_the_limits_and_springs_back_from_beyond_them()
    {
        var (ui, _, content) = ListScene(ScrollMovement.Elastic);
        content.AnchoredPosition = new Vector2(0f, 250f);
        ui.Step(30);
        // Within the limits nothing may nudge the content, so the comparison is exact.
        Assert.Equal(250f, content.AnchoredPosition.Y);

        content.AnchoredPosition = new Vector2(0f, 900f);
        ui.Step(60);
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Dragging_over_a_row_button_scrolls_and_cancels_its_click()
    {
        var (ui, view, content) = ListScene();
        view.Inertia = false;
        var row = ui.Box("row", 0, -200, 400, 100, content.Transform);
        // Puts the row's top 100 below the content's, which is y 700 to 800 on the canvas, so the
        // drag below starts on its button.
        row.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -100f), new Vector2(400f, 100f), new Vector2(0f, 1f));
        var button = row.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Drag(new Vector2(200f, 750f), new Vector2(200f, 950f));
        Assert.Equal(0, clicks);
        // Only a lower bound, because part of the 200 units is spent on the drag threshold.
        Assert.True(content.AnchoredPosition.Y > 100f);
    }

    [Fact]
    public void Scrolling_to_a_row_brings_its_top_to_the_top_of_the_view_as_far_as_the_limits_allow()
    {
        var (ui, view, content) = ListScene();
        var middle = new GameObject("middle", rect: true).RectTransform;
        middle.SetParent(content);
        middle.Place(new Vector2(0f, 1f), new Vector2(0f, -300f), new Vector2(400f, 100f), new Vector2(0f, 1f));
        var last = new GameObject("last", rect: true).RectTransform;
        last.SetParent(content);
        last.Place(new Vector2(0f, 1f), new Vector2(0f, -900f), new Vector2(400f, 100f), new Vector2(0f, 1f));

        view.ScrollTo(middle);
        // Read without a step: ScrollTo moves the content at once. The row's top is 300 below the
        // content's, so Y is 300.
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Equal(900f, middle.WorldRect.YMax, 3);
        view.ScrollTo(last);
        // Bringing this row to the top would take 900, but the content ends at 600.
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        ui.Step();
    }

    [Fact]
    public void The_scrollbar_shows_the_visible_share_and_scrolls_the_view()
    {
        var (ui, view, content) = ListScene();
        var bar = ui.Box("bar", 400, 500, 20, 400).AddComponent<Scrollbar>();
        var handle = new GameObject("handle", rect: true).RectTransform;
        handle.SetParent(bar.Transform);
        handle.SizeDelta = Vector2.Zero;
        bar.Handle = handle;
        view.VerticalScrollbar = bar;
        ui.Step();
        // 400 of 1000 units are visible, so the handle is 0.4 × 400 = 160 long. At the top it
        // starts at 500 + 240 = 740.
        Assert.Equal(0.4f, bar.Size, 4);
        Assert.Equal(1f, bar.Value, 4);
        UiScene.AssertRect(new Rect(400f, 740f, 20f, 160f), handle.WorldRect);

        view.NormalizedPosition = 0.5f;
        // The bar picks up a change of the view in the next frame, while setting the bar below
        // moves the view at once.
        ui.Step();
        Assert.Equal(0.5f, bar.Value, 4);

        bar.Value = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        UiScene.AssertRect(new Rect(400f, 500f, 20f, 160f), handle.WorldRect);

        // Dragging the bar up by 192 units of its 240-unit track (the first 48 go to the drag threshold).
        ui.Drag(new Vector2(410f, 520f), new Vector2(410f, 760f));
        // From 0 at the bottom, 192 / 240 = 0.8, which leaves the content at 0.2 × 600 = 120.
        Assert.Equal(0.8f, bar.Value, 3);
        Assert.Equal(120f, content.AnchoredPosition.Y, 2);
    }
}
