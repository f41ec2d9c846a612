/*
 * Checks that a target written in a script leads to the right point on the canvas, and that a
 * ScriptRunner plays whole scripts against a world stepped by hand. The first tests build small
 * trees with Node and look targets up through TargetFinder. The later ones drive the runner as a
 * game loop would: BeforeFrame first, then the world's Step, then the clock, which is a plain
 * variable or a constant, so no test waits in real time. Each test gets its own world and canvas,
 * because xUnit makes a new instance of the class for it.
 */
using System.Numerics;
using Boltcrest.Desktop.Scripting;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.Steps;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.Desktop;

/// <summary>Targets of the engine's input steps found in a headless world, and scripts played against its frames.</summary>
[Collection("World")]
public sealed class ScriptTargetTests
{
    /// <summary>
    /// Made by the field initializer, so it exists before the constructor body creates the canvas.
    /// GameObjects are not handed a world, yet the lookups in this one have to find them.
    /// </summary>
    private readonly World world = new();
    private readonly GameObject canvas;

    public ScriptTargetTests()
    {
        canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Places a 100 × 80 rect whose centre is measured from the parent's lower left corner. A child
    /// at (50, 40) in another node therefore lies exactly on that node's centre, which is why the
    /// tests below expect the parent's own position for it.
    /// </summary>
    private static GameObject Node(string name, Transform parent, Vector2 centre, bool active = true)
    {
        var go = new GameObject(name, rect: true);
        go.Transform.SetParent(parent);
        go.RectTransform.Place(Vector2.Zero, centre, new Vector2(100f, 80f), new Vector2(0.5f, 0.5f));
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Gives the target's point in canvas space, y up, or null when nothing matches. The error text
    /// is dropped here; tests that check it call TargetFinder themselves.
    /// </summary>
    private Vector2? Resolve(string target) =>
        TargetFinder.Find(world, StepTarget.Parse(target, "click"), out _);

    /// <summary>
    /// Three objects share the name: the first is switched off, the second is inside the panel and
    /// the third is directly on the canvas. Finding the second shows that inactive objects are
    /// skipped and that a panel's children come before the panel's next sibling.
    /// </summary>
    [Fact]
    public void A_name_finds_the_first_active_object_in_tree_order()
    {
        var panel = Node("Panel", canvas.Transform, new Vector2(500f, 500f));
        Node("Buy", panel.Transform, new Vector2(10f, 10f), active: false);
        Node("Buy", panel.Transform, new Vector2(60f, 40f));
        Node("Buy", canvas.Transform, new Vector2(900f, 900f));

        // Panel's lower left corner is at (450, 460); the active Buy sits 60, 40 into it.
        Assert.Equal(new Vector2(510f, 500f), Resolve("Buy"));
    }

    [Fact]
    public void A_path_walks_names_from_a_root_and_passes_over_inactive_branches()
    {
        // Only the panel is switched off. Its Buy is active in itself but must be passed over
        // because of its parent.
        var first = Node("Panel", canvas.Transform, new Vector2(200f, 200f), active: false);
        Node("Buy", first.Transform, new Vector2(50f, 40f));
        var second = Node("Panel", canvas.Transform, new Vector2(700f, 700f));
        Node("Buy", second.Transform, new Vector2(50f, 40f));

        Assert.Equal(new Vector2(700f, 700f), Resolve("Canvas/Panel/Buy"));
        Assert.Equal(new Vector2(700f, 700f), Resolve("Panel/Buy")); // a path may start below the root
        // Each part of a path must be a direct child of the one before it. Buy is a grandchild of
        // Canvas, so leaving out Panel finds nothing.
        Assert.Null(Resolve("Canvas/Buy"));
        Assert.Null(Resolve("Canvas/Panel/Buy#2"));
    }

    [Fact]
    public void The_nth_object_of_a_name_or_path_counts_active_ones_in_tree_order()
    {
        var first = Node("Row", canvas.Transform, new Vector2(200f, 200f));
        Node("Buy", first.Transform, new Vector2(50f, 40f));
        var hidden = Node("Row", canvas.Transform, new Vector2(400f, 400f), active: false);
        Node("Buy", hidden.Transform, new Vector2(50f, 40f));
        var third = Node("Row", canvas.Transform, new Vector2(600f, 600f));
        Node("Buy", third.Transform, new Vector2(50f, 40f));
        Node("Buy", canvas.Transform, new Vector2(900f, 900f));

        // The same button can have different numbers by name and by path: the Buy in the third row
        // is Buy#2 and also Row/Buy#2, but the one directly on the canvas counts only by name, as
        // Buy#3.
        Assert.Equal(new Vector2(200f, 200f), Resolve("Buy#1"));
        Assert.Equal(new Vector2(600f, 600f), Resolve("Buy#2")); // the switched-off row does not count
        Assert.Equal(new Vector2(900f, 900f), Resolve("Buy#3"));
        Assert.Equal(new Vector2(600f, 600f), Resolve("Row/Buy#2"));
        Assert.Null(Resolve("Row/Buy#3"));
        // Three rows exist and one is switched off, so the message counts 2. It gives the name
        // without its #5.
        TargetFinder.Find(world, StepTarget.Parse("Row#5", "click"), out var error);
        Assert.Equal("5 active objects named 'Row' were asked for, but there are 2", error);
    }

    [Fact]
    public void A_point_is_read_from_the_top_and_a_missing_object_says_so()
    {
        Assert.Equal(new Vector2(100f, 1820f), Resolve("@100,100"));
        // StepTarget.At takes canvas space, with y up, while the text counts from the top: 1920 -
        // 100.5 = 1819.5. Both ways must give equal targets.
        Assert.Equal(StepTarget.Parse("@100,100.5", "click"), StepTarget.At(new Vector2(100f, 1819.5f)));
        var none = TargetFinder.Find(world, StepTarget.Parse("Nothing", "click"), out var error);
        Assert.Null(none);
        Assert.Equal("no active object named 'Nothing'", error);
    }

    [Fact]
    public void A_3d_object_is_found_where_the_camera_shows_it()
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        var box = new GameObject("FlyBox");

        // The camera looks straight at the box, so it appears in the middle of the 1080 × 1920
        // canvas. The small tolerance allows for float rounding in the projection.
        Assert.Equal(new Vector2(540f, 960f), Resolve("FlyBox")!.Value, new Vector2Comparer(0.01f));
        box.Transform.Position = new Vector3(0f, 0f, -20f); // behind the camera
        Assert.Null(Resolve("FlyBox"));
    }

    [Fact]
    public void A_script_clicks_holds_and_quits_on_real_frames()
    {
        var buy = Node("Buy", canvas.Transform, new Vector2(300f, 300f));
        buy.AddComponent<Image>();
        var button = buy.AddComponent<Button>();
        var clicks = 0;
        var presses = 0;
        button.OnClick += () => clicks++;
        button.OnPress += () => presses++;
        var now = 0.0;
        // The runner reads time through this closure, so a hold lasts as long as the loop below
        // moves the clock on. The click after quit must not be played.
        var runner = new ScriptRunner(ScriptParser.Parse("click Buy\nhold Buy 0.5\nkey Space\nquit\nclick Buy\n"), () => now);

        var held = 0;
        // The limit of 200 frames ends the loop if the script hangs, and the assertions after it
        // then fail.
        for (var frame = 0; frame < 200 && !runner.IsFinished; frame++)
        {
            runner.BeforeFrame(world);
            world.Step(1f / 60f);
            now += 1.0 / 60.0;
            held += button.IsPressed ? 1 : 0;
        }

        Assert.True(runner.QuitRequested);
        Assert.Null(runner.Failure);
        Assert.Equal(2, clicks); // the click and the hold's release over the button; nothing after quit
        Assert.Equal(2, presses);
        Assert.InRange(held, 30, 34); // half a second of frames, and one of the click
    }

    [Fact]
    public void A_target_that_is_gone_stops_the_script_with_its_line()
    {
        // The clock stands still at 0, so "wait 0" must be over without any time passing. The
        // missing target then ends the script before quit is reached, and the failure gives
        // script, line, action and reason.
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0\nclick Missing\nquit\n", "s.txt"), () => 0.0, "s.txt");
        for (var i = 0; i < 5 && !runner.IsFinished; i++)
        {
            runner.BeforeFrame(world);
            world.Step(1f / 60f);
        }
        Assert.True(runner.IsFinished);
        Assert.False(runner.QuitRequested);
        Assert.Equal("s.txt:2: click Missing: no active object named 'Missing'", runner.Failure);
    }

    [Fact]
    public void A_screenshot_waits_for_the_frame_and_reports_a_failed_capture()
    {
        // The runner only asks for a picture. Its caller takes it and answers through
        // ScreenshotTaken, with null for success or the error's text, and the next BeforeFrame
        // acts on that answer: after the first it goes on to b.png, after the second it stops with
        // a failure.
        var runner = new ScriptRunner(ScriptParser.Parse("screenshot a.png\nscreenshot b.png\nquit\n"), () => 0.0);
        runner.BeforeFrame(world);
        Assert.EndsWith("a.png", runner.ScreenshotRequest);
        runner.ScreenshotTaken(null);
        runner.BeforeFrame(world);
        Assert.EndsWith("b.png", runner.ScreenshotRequest);
        runner.ScreenshotTaken("disk full");
        runner.BeforeFrame(world);
        Assert.True(runner.IsFinished);
        Assert.Contains("screenshot b.png failed: disk full", runner.Failure);
    }

    [Fact]
    public void Waitfor_waits_until_its_target_is_shown_and_stops_the_script_when_it_never_is()
    {
        // A window switched on after a while, then grown from nothing, as the game's windows open.
        var window = Node("Later", canvas.Transform, new Vector2(300f, 300f), active: false);
        var button = Node("Ok", window.Transform, new Vector2(0f, 0f));
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick += () => clicks++;
        var now = 0.0;
        // The first wait has 2 s, or 120 frames, which is plenty for a window that is fully open
        // at frame 40. The second can never succeed and must fail after its own 0.5 s.
        var runner = new ScriptRunner(ScriptParser.Parse("waitfor Later 2\nclick Ok\nwaitfor Never 0.5\nquit\n", "s.txt"), () => now, "s.txt");

        var frame = 0;
        for (; frame < 300 && !runner.IsFinished; frame++)
        {
            // Changes are made before BeforeFrame, so the runner sees them in the same frame. The
            // scale is set to zero before the window is switched on, so it is never active at full
            // size too early.
            if (frame == 20)
            {
                window.Transform.LocalScale = Vector3.Zero;
                window.SetActive(true);
            }
            if (frame == 40)
            {
                // For 20 frames the window has been active but with no size. No click yet means
                // that being active alone does not count as shown.
                Assert.Equal(0, clicks);
                window.Transform.LocalScale = Vector3.One;
            }
            runner.BeforeFrame(world);
            world.Step(1f / 60f);
            now += 1.0 / 60.0;
        }

        Assert.Equal(1, clicks);
        Assert.False(runner.QuitRequested);
        Assert.Equal("s.txt:3: waitfor Never: no active object named 'Never' within 0.5 s", runner.Failure);
        // Half a second of frames after the click.
        Assert.InRange(frame, 40 + 30, 40 + 36);
    }

    [Fact]
    public void A_dump_writes_the_scene_tree_to_a_file_at_once()
    {
        Node("Buy", canvas.Transform, new Vector2(300f, 300f));
        var folder = Directory.CreateTempSubdirectory("boltcrest-dump-").FullName;
        // The folder "later" does not exist yet, so writing the dump has to create it.
        var file = Path.Combine(folder, "later", "tree.json");
        var runner = new ScriptRunner(ScriptParser.Parse($"dump {file}\nquit\n"), () => 0.0);

        // One call is enough for both lines: the dump is written at once and quit follows without
        // another frame.
        runner.BeforeFrame(world);

        Assert.True(runner.QuitRequested);
        using var tree = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        Assert.Contains("\"name\": \"Buy\"", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.True(tree.RootElement.TryGetProperty("scenes", out _));
        Directory.Delete(folder, recursive: true);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must have the same hash, and with a tolerance there is no
        /// useful way to compute one, so all share a constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
