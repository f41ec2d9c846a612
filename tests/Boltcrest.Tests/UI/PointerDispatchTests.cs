/*
 * Checks how queued pointer input becomes press, release, click, drag and scroll calls, and which
 * object receives them. Buttons append to a log and PointerRecorder components keep a list of
 * events, so the tests compare whole sequences, order included. Press, Move, Release, Tap and Drag
 * on the scene show their result as soon as they return, while calls on ui.Input only queue and
 * need a Step. An event goes to the nearest handler at or above the object hit, and to scene
 * handlers when no UI is hit.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.UI;

[Collection("World")]
public sealed class PointerDispatchTests
{
    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 200; the points in the tests are chosen against
    /// that box.
    /// </summary>
    private static (UiScene Ui, Button Button, List<string> Log) ButtonScene()
    {
        var ui = new UiScene();
        var go = ui.Box("button", 100, 100, 200, 100);
        var button = go.AddComponent<Button>();
        var log = new List<string>();
        button.OnPress += () => log.Add("press");
        button.OnRelease += () => log.Add("release");
        button.OnClick += () => log.Add("click");
        return (ui, button, log);
    }

    [Fact]
    public void Press_and_release_over_the_button_clicks_it()
    {
        var (ui, button, log) = ButtonScene();
        ui.Press(new Vector2(150f, 150f));
        Assert.True(button.IsPressed);
        Assert.Equal(["press"], log);
        ui.Release(new Vector2(160f, 140f));
        Assert.False(button.IsPressed);
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void Press_and_release_in_one_frame_still_clicks()
    {
        var (ui, _, log) = ButtonScene();
        // Both changes are queued before the one step. A dispatcher that looked only at the
        // pointer's state at the end of the frame would miss the press.
        ui.Input.PressPointer(new Vector2(150f, 150f));
        ui.Input.ReleasePointer(new Vector2(150f, 150f));
        ui.Step();
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_click_and_press_again()
    {
        var (ui, button, log) = ButtonScene();
        ui.Press(new Vector2(150f, 150f));
        ui.Input.ReleasePointer(new Vector2(150f, 150f));
        ui.Input.PressPointer(new Vector2(150f, 150f));
        ui.Step();
        // The queue is replayed in order: the old press is finished, click included, before the
        // new one starts, and the new one is still held afterwards.
        Assert.Equal(["press", "release", "click", "press"], log);
        Assert.True(button.IsPressed);
    }

    [Fact]
    public void Release_away_from_the_button_does_not_click()
    {
        var (ui, _, log) = ButtonScene();
        ui.Press(new Vector2(150f, 150f));
        ui.Release(new Vector2(700f, 700f));
        // The release goes to the button that took the press, wherever the pointer is by then; the
        // click also needs the pointer to be over it.
        Assert.Equal(["press", "release"], log);
    }

    [Fact]
    public void Press_on_a_child_graphic_goes_to_the_button_above_it()
    {
        var (ui, button, log) = ButtonScene();
        // The caption is hit first but handles nothing, so the press climbs to its parent.
        var caption = ui.Box("caption", 10, 10, 50, 50, button.Transform);
        ui.Tap(caption.RectTransform.WorldRect.Center);
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_does_nothing()
    {
        var (ui, button, log) = ButtonScene();
        // A recorder on the canvas, above the button, would catch the press if a disabled button
        // let it through.
        var parent = ui.Canvas.GameObject.AddComponent<PointerRecorder>();
        button.Interactable = false;
        ui.Tap(new Vector2(150f, 150f));
        Assert.Empty(log);
        Assert.Empty(parent.Events);
    }

    [Fact]
    public void Moving_past_the_threshold_under_a_drag_handler_releases_the_button_without_a_click()
    {
        var ui = new UiScene();
        var list = ui.Box("list", 0, 0, 600, 600);
        var drags = list.AddComponent<PointerRecorder>();
        var button = ui.Box("button", 100, 100, 200, 100, list.Transform).AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Press(new Vector2(150f, 150f));
        ui.Move(new Vector2(150f, 155f));
        Assert.True(button.IsPressed); // a small wobble stays a press
        // Now 40 units from the press point. The drag handler on the list takes over, so the
        // button gets its release early.
        ui.Move(new Vector2(150f, 190f));
        Assert.False(button.IsPressed);
        Assert.True(ui.World.EventSystem.IsDragging);
        // The pointer is back over the button, yet the cancelled press must not turn into a click.
        ui.Release(new Vector2(150f, 150f));

        Assert.Equal(0, clicks);
        Assert.Equal(["begin-drag", "drag", "drag", "end-drag"], drags.Events);
    }

    [Fact]
    public void Without_a_drag_handler_a_moving_press_stays_a_press()
    {
        var (ui, button, log) = ButtonScene();
        ui.Press(new Vector2(110f, 110f));
        // Far past the distance that started a drag in the test above, but nothing here handles
        // drags, so the press is kept.
        ui.Move(new Vector2(290f, 190f));
        Assert.True(button.IsPressed);
        ui.Release(new Vector2(290f, 190f));
        Assert.Equal(["press", "release", "click"], log);
    }

    [Fact]
    public void Presses_that_hit_no_ui_go_to_scene_handlers_and_ui_presses_do_not()
    {
        var ui = new UiScene();
        ui.Box("panel", 0, 0, 200, 200);
        var orbit = ui.World.Scenes.ActiveScene.CreateObject("orbit").AddComponent<PointerRecorder>();
        ui.World.EventSystem.AddSceneHandler(orbit);

        ui.Tap(new Vector2(100f, 100f));
        // The pointer still rests on the panel, so the wheel also counts as UI input and must not
        // reach the scene handler.
        ui.Input.Scroll(1f);
        ui.Step();
        Assert.Empty(orbit.Events);

        ui.Drag(new Vector2(500f, 500f), new Vector2(600f, 500f), steps: 2);
        ui.Input.MovePointer(new Vector2(700f, 700f));
        ui.Input.Scroll(-1f);
        ui.Step();
        // The scene handler gets its release when the drag begins, not when the pointer goes up.
        // The later move without a press adds no event.
        Assert.Equal(["press", "release", "begin-drag", "drag", "drag", "end-drag", "scroll -1"], orbit.Events);
        Assert.False(ui.World.EventSystem.PressStartedOverUI);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        var (ui, button, log) = ButtonScene();
        // Added after the logging handler, so "click" is already in the log when this one throws.
        button.OnClick += () => throw new InvalidOperationException("boom");
        var errors = new List<string>();
        var old = Log.SetSink((level, message) => { if (level == LogLevel.Error) { errors.Add(message); } });
        try
        {
            ui.Tap(new Vector2(150f, 150f));
            ui.Step();
        }
        finally
        {
            // The sink is shared by the whole process, so it is put back even when an assert or a
            // step fails.
            Log.SetSink(old);
        }
        Assert.Contains("click", log);
        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var ui = new UiScene();
        var outer = ui.Box("outer", 0, 0, 600, 600).AddComponent<PointerRecorder>();
        // The row lies under the pointer but has no scroll handler, so the wheel climbs to the
        // outer box.
        ui.Box("row", 0, 0, 100, 100, outer.Transform);
        ui.Input.MovePointer(new Vector2(50f, 50f));
        ui.Input.Scroll(2f);
        ui.Step();
        Assert.Equal(["scroll 2"], outer.Events);
    }
}
