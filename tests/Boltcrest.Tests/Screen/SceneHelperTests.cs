using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Platform.Device;
using Boltcrest.Services;
using Boltcrest.Tests.Settings;
using Boltcrest.Util;
using Microsoft.Extensions.Time.Testing;
using Quorvex;

namespace Boltcrest.Tests.Screen;

[Collection("World")]
public sealed class SceneHelperTests
{
    /// <summary>
    /// Notes the requested paths and writes no image. The fixed size supplies the 1080x1920 part of
    /// the expected file name.
    /// </summary>
    private sealed class RecordingCapture : IScreenCapture
    {
        public List<string> Files { get; } = [];

        public (int Width, int Height) ScreenSize => (1080, 1920);

        public void CaptureToFile(string path) => Files.Add(path);
    }

    private static World Install(GameServices services)
    {
        var world = new World();
        GameEntry.Install(world, services);
        return world;
    }

    /// <summary>
    /// Height over width decides: 2048 / 1536 is about 1.33 and 1399 / 1000 is 1.399, both small,
    /// while exactly 1.4 is normal. A square screen counts as squat, but the wide 1920 × 1080 one
    /// keeps the normal scale.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, false)]
    [InlineData(1536f, 2048f, true)]
    [InlineData(1000f, 1000f, true)]
    [InlineData(1000f, 1399f, true)]
    [InlineData(1000f, 1400f, false)]
    [InlineData(1920f, 1080f, false)]
    public void ScaleToScreen_takes_the_small_scale_on_squat_screens_only(float width, float height, bool small)
    {
        var world = Install(new GameServices());
        // The aspect is static and is width over height, the inverse of the ratio in the cases
        // above. It has to be set before the step in which the component picks its scale.
        xCamera.Aspect = width / height;
        var go = world.Scenes.ActiveScene.CreateObject("stand");
        var scaler = go.AddComponent<ScaleToScreen>();
        scaler.normalScale = new Vector3(1f);
        scaler.minScale = new Vector3(0.8f);

        world.Step(1f / 60f);

        var expected = small ? scaler.minScale : scaler.normalScale;
        Assert.Equal(expected, scaler.curScale);
        Assert.Equal(expected, go.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Space_saves_a_screenshot_named_after_the_screen_size_and_time_in_developer_mode_only(bool developerMode, int files)
    {
        var capture = new RecordingCapture();
        using var temp = new TempFolder("boltcrest-shot-");
        var folder = temp.Path;
        var shots = Path.Combine(folder, ScreenshotMaker.FolderName);
        // Twelve earlier shots, the oldest first; a shot of another size among them.
        Directory.CreateDirectory(shots);
        for (var i = 0; i < 12; i++)
        {
            File.WriteAllText(Path.Combine(shots, $"Screen_{(i == 5 ? "540x960" : "1080x1920")}_{1000 + i}.png"), "");
        }
        var world = Install(new GameServices
        {
            ScreenCapture = capture,
            DeveloperMode = developerMode,
            DataFolder = folder,
            Clock = new FakeTimeProvider(TestWorld.StartTime),
        });
        world.Scenes.ActiveScene.CreateObject("shots").AddComponent<ScreenshotMaker>();
        world.Step(1f / 60f);

        world.Input.PressKey(Key.Space);
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        Assert.Equal(files, capture.Files.Count);
        var left = Directory.GetFiles(shots).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        if (files == 0)
        {
            Assert.Equal(12, left.Count);
            return;
        }
        Assert.Equal(shots, Path.GetDirectoryName(capture.Files[0]));
        var name = Path.GetFileName(capture.Files[0]);
        Assert.StartsWith("Screen_1080x1920_", name);
        Assert.EndsWith(".png", name);
        var time = long.Parse(name["Screen_1080x1920_".Length..^4], CultureInfo.InvariantCulture);
        Assert.Equal(TestWorld.StartTime.UtcDateTime.ToFileTimeUtc(), time);
        // The newest nine are kept beside the new one; nothing else is written to the data folder itself.
        Assert.Equal(Enumerable.Range(1003, 9).Select(t => $"Screen_{(t == 1005 ? "540x960" : "1080x1920")}_{t}.png").Order(StringComparer.Ordinal), left);
        Assert.Equal([shots], Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// An address starting with www is wrapped as written, without a scheme; one is added only when
    /// the link is opened. An ftp address stays plain text.
    /// </summary>
    [Theory]
    [InlineData("See https://example.com/help now", "See <link=\"https://example.com/help\">https://example.com/help</link> now")]
    [InlineData("www.Example.org and http://a.b.c/x?y=1", "<link=\"www.Example.org\">www.Example.org</link> and <link=\"http://a.b.c/x?y=1\">http://a.b.c/x?y=1</link>")]
    [InlineData("no address here", "no address here")]
    [InlineData("ftp://files.example.com", "ftp://files.example.com")]
    public void Web_addresses_in_a_label_become_links(string text, string wrapped)
    {
        Assert.Equal(wrapped, OpenHyperlinks.WrapLinks(text));
    }

    [Theory]
    [InlineData("https://example.com/help", "https://example.com/help")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("www.example.org", "https://www.example.org/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.com", null)]
    [InlineData("", null)]
    public void Only_web_addresses_are_ever_opened(string link, string? opened)
    {
        Assert.Equal(opened, OpenHyperlinks.WebAddress(link)?.AbsoluteUri);
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            Assert.Equal(opened is not null && !link.StartsWith("www.", StringComparison.Ordinal), XdgUrlOpener.IsWebAddress(uri));
        }
    }

    [Fact]
    public void Clicking_a_link_in_a_label_opens_it_and_clicking_beside_it_opens_nothing()
    {
        var opener = new RecordingOpener();
        var world = Install(new GameServices { UrlOpener = opener });
        var canvas = world.Scenes.ActiveScene.CreateObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var go = new GameObject("terms", rect: true);
        go.Transform.SetParent(canvas.Transform);
        go.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 100f));
        var label = go.AddComponent<RichLabel>();
        label.Text = "https://example.com/terms";
        label.FontSize = 40f;
        label.Alignment = TextAnchor.MiddleLeft;
        go.AddComponent<OpenHyperlinks>();
        // The first step lets the component rewrite the label's text with link tags; before that
        // there is nothing to click.
        world.Step(1f / 60f);
        Assert.StartsWith("<link=", label.Text);

        // Press and release fall in separate frames, so the world sees the pointer go down and
        // then up at the same point.
        void Click(Vector2 at)
        {
            world.Input.PressPointer(at);
            world.Step(1f / 60f);
            world.Input.ReleasePointer(at);
            world.Step(1f / 60f);
        }

        // This point is inside the label, 20 units from its right edge, but the left-aligned text
        // ends well before it. The next click is 30 units in from the left edge, on the text
        // itself.
        Click(go.RectTransform.WorldRect.Center + new Vector2(480f, 0f));
        Assert.Empty(opener.Opened);
        Click(new Vector2(go.RectTransform.WorldRect.XMin + 30f, go.RectTransform.WorldRect.Center.Y));
        Assert.Equal("https://example.com/terms", Assert.Single(opener.Opened).AbsoluteUri);
    }

    [Fact]
    public void Rotate_spins_100_degrees_a_second_about_the_vertical()
    {
        var world = Install(new GameServices());
        var go = world.Scenes.ActiveScene.CreateObject("coin");
        go.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        go.AddComponent<Rotate>();

        world.Step(0.25f);
        world.Step(0.25f);

        // The start angles are taken before the first frame's turn; each frame turns by 100 × 0.25.
        Assert.Equal(80f, go.Transform.EulerAngles.Y, 2);
        // The component's own angle must agree with the transform: 30 + 2 × 25 = 80.
        Assert.Equal(80f, go.GetComponent<Rotate>()!.angle.Y, 2);
    }

    [Fact]
    public void A_drag_over_the_view_orbits_the_camera_around_its_target_and_it_keeps_looking_at_it()
    {
        var world = Install(new GameServices());
        var cam = world.Scenes.ActiveScene.CreateObject("camera");
        cam.Transform.Position = new Vector3(0f, 2f, -10f);
        cam.Transform.LookAt(Vector3.Zero);
        var orbit = cam.AddComponent<CameraOrbit>();
        // One step runs before the distance is measured, so the comparison starts from a pose the
        // component has already handled.
        world.Step(1f / 60f);
        var distance = cam.Transform.Position.Length();

        // The press gets a frame of its own, so the 200 units moved in the next frame count as a
        // drag with the pointer held.
        world.Input.PressPointer(new Vector2(500f, 500f));
        world.Step(1f / 60f);
        world.Input.MovePointer(new Vector2(700f, 500f));
        world.Step(1f / 60f);
        world.Input.ReleasePointer(new Vector2(700f, 500f));
        world.Step(1f / 60f);

        Assert.Equal(distance, cam.Transform.Position.Length(), 3);
        // The unchanged distance alone would also hold for a camera that never moved, so a
        // sideways shift of more than one unit is required as well.
        Assert.True(MathF.Abs(cam.Transform.Position.X) > 1f);
        var toTarget = Vector3.Normalize(orbit.target - cam.Transform.Position);
        // The dot product of two unit vectors is 1 when they point the same way; above 0.9999 the
        // camera is less than a degree off its target.
        Assert.True(Vector3.Dot(toTarget, cam.Transform.Forward) > 0.9999f);
    }
}
