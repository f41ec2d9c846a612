/*
 * Runs the renderer's dry pass, Survey, over a small scene and reads back what its layer cache
 * noted for a panel. The constructor builds two separate panels: one holds a label, a fill bar and
 * a masked scroll view, the other serves as the control. Each test surveys for enough frames to
 * settle the first panel, and most then change something and survey again. The notes are read
 * after Survey, so a change needs another call before it can show.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Boltcrest.Desktop.Drawing;
using Boltcrest.Desktop.Typography;
using Boltcrest.Desktop.Window;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Tests.UI;

namespace Boltcrest.Tests.Desktop;

/// <summary>
/// When a panel's cached picture may be used: its signature from the renderer's dry pass changes with anything
/// that changes how it looks, and with nothing outside it; it counts as steady only after some unchanged frames.
/// </summary>
[Collection("World")]
public sealed class UiLayerCacheTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly UiRenderer renderer;
    private readonly GameObject panel;
    private readonly GameObject other;
    private readonly Label label;
    private readonly Image bar;
    private readonly GameObject content;

    public UiLayerCacheTests()
    {
        // The dry pass reads only the atlas's version; an atlas proper needs a window.
        renderer = new UiRenderer(new Painter(), (GlyphAtlas)RuntimeHelpers.GetUninitializedObject(typeof(GlyphAtlas)));
        panel = scene.Box("panel", 40f, 40f, 800f, 600f);
        panel.AddComponent<Shadow>();
        panel.AddComponent<Button>();
        label = new GameObject("label", rect: true).AddComponent<Label>();
        label.Transform.SetParent(panel.Transform);
        label.RectTransform.Place(Vector2.Zero, new Vector2(20f, 20f), new Vector2(400f, 80f));
        label.Text = "Left track";
        bar = scene.Box("bar", 20f, 120f, 400f, 40f, panel.Transform).GetComponent<Image>()!;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        // The content is 900 high in a view 300 high, so the mask cuts it, and both scrolling and
        // switching the mask off alter what is seen.
        var view = scene.Box("view", 20f, 200f, 600f, 300f, panel.Transform);
        view.AddComponent<RectMask>();
        content = scene.Box("content", 0f, 0f, 600f, 900f, view.Transform);
        scene.Box("row", 0f, 0f, 600f, 100f, content.Transform);
        other = scene.Box("other", 40f, 1000f, 800f, 600f);
        scene.Box("counter", 10f, 10f, 100f, 100f, other.Transform);
    }

    public void Dispose() => renderer.Dispose();

    /// <summary>
    /// Each name needs a case of the same spelling in the switch below; without one nothing changes
    /// and the test fails on equal signatures.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text", "font size", "colour", "active flag", "layout", "tween", "sprite", "fill", "scroll", "shadow",
        "not interactable", "mask off", "new child", "window size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_inside_a_panel_changes_its_signature_and_makes_it_unsteady(string change)
    {
        var viewport = Settle();
        var before = renderer.Layers.Noted(panel.RectTransform)!.Value;
        Assert.True(before.Steady);
        var otherBefore = renderer.Layers.Noted(other.RectTransform)!.Value.Signature;

        switch (change)
        {
            case "text": label.Text = "Right track"; break;
            case "font size": label.FontSize = 40f; break;
            case "colour": bar.Color = new Color(1f, 0f, 0f); break;
            case "active flag": bar.GameObject.SetActive(false); break;
            case "layout": bar.RectTransform.SetSize(410f, 40f); break;
            // Moving the whole panel counts as a change, although nothing inside it differs.
            case "tween": panel.RectTransform.AnchoredPosition += new Vector2(0f, 3f); break;
            case "sprite": bar.Sprite = new Sprite { Shape = SpriteShape.RoundedRectangle }; break;
            // A hundredth of the 400 wide bar is 4 units; so small a step must already count.
            case "fill": bar.FillAmount = 0.26f; break;
            case "scroll": content.RectTransform.AnchoredPosition += new Vector2(0f, 10f); break;
            case "shadow": panel.GetComponent<Shadow>()!.EffectColor = new Color(0f, 0f, 0f, 0.3f); break;
            case "not interactable": panel.GetComponent<Button>()!.Interactable = false; break;
            case "mask off": content.Transform.Parent!.GameObject.GetComponent<RectMask>()!.Enabled = false; break;
            case "new child": scene.Box("badge", 0f, 0f, 50f, 50f, panel.Transform); break;
            // Here the viewport changes and not the scene, so the Survey below must use this
            // variable.
            case "window size": viewport = CanvasViewport.Fit(600, 960); break;
        }
        renderer.Survey(scene.World, viewport);

        var after = renderer.Layers.Noted(panel.RectTransform)!.Value;
        Assert.NotEqual(before.Signature, after.Signature);
        // One changed frame is enough to end the steadiness that Settle built up.
        Assert.False(after.Steady);
        // A new window size affects both panels, so only the other changes must leave the
        // control's signature alone.
        if (change != "window size")
        {
            Assert.Equal(otherBefore, renderer.Layers.Noted(other.RectTransform)!.Value.Signature);
        }
    }

    [Fact]
    public void A_panel_is_steady_only_after_unchanged_frames_and_a_change_outside_it_leaves_it_so()
    {
        var viewport = CanvasViewport.Fit(540, 960);
        // The first survey has nothing to compare with, so StableFrames more are needed: were it
        // 3, the panel would be unsteady on frames 0 to 2 and steady on frame 3.
        for (var frame = 0; frame <= UiLayerCache.StableFrames; frame++)
        {
            renderer.Survey(scene.World, viewport);
            Assert.Equal(frame == UiLayerCache.StableFrames, renderer.Layers.Noted(panel.RectTransform)!.Value.Steady);
            other.GetComponentInChildren<Image>()!.Color = new Color(frame / 10f, 0f, 0f);
        }
        // The loop's last recolouring comes after its last survey. This extra call takes it in,
        // and the first panel must stay steady through it.
        renderer.Survey(scene.World, viewport);
        Assert.True(renderer.Layers.Noted(panel.RectTransform)!.Value.Steady);
        Assert.False(renderer.Layers.Noted(other.RectTransform)!.Value.Steady);
    }

    [Fact]
    public void A_panel_showing_a_video_is_never_steady()
    {
        var video = new GameObject("video", rect: true).AddComponent<RawImage>();
        video.Transform.SetParent(panel.Transform);
        video.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f));
        video.Texture = new Boltcrest.Engine.Rendering.PixelTexture();
        // Nothing in the scene changes during these surveys, so the texture alone must keep the
        // panel from becoming steady.
        Settle();
        Assert.False(renderer.Layers.Noted(panel.RectTransform)!.Value.Steady);
    }

    /// <summary>
    /// Surveys StableFrames + 1 times, as the first only records a signature, and returns the
    /// viewport so that a caller can survey again at the same size.
    /// </summary>
    private CanvasViewport Settle()
    {
        var viewport = CanvasViewport.Fit(540, 960);
        for (var i = 0; i <= UiLayerCache.StableFrames; i++)
        {
            renderer.Survey(scene.World, viewport);
        }
        return viewport;
    }
}
