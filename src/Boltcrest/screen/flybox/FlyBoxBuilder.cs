using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the reward box and its windows. The box is a crate under a parachute, a 3D object with a collider; it
/// flies in a space carried by the camera, from pivots beyond the left edge of the view to pivots beyond the right
/// one, under the tank strip, so it crosses the view whatever the camera looks at. The camera gets the tap
/// detection. The offer (watch a video) and the pickup window (the amount, collect) open over the shared dimming
/// layer.
/// </summary>
public static class FlyBoxBuilder
{
    public const string BoxName = "flyReward_box";
    public const string SpaceName = "flyBox_space";
    public const string OfferName = "flyReward_window_offer";
    public const string PickupName = "flyReward_window_pickup";
    public const string AmountName = "flyReward_text_offer";
    public const string VideoButtonName = "flyReward_video_bt";
    public const string CloseButtonName = "flyReward_close_bt";
    public const string CollectButtonName = "flyReward_collect_bt";

    /// <summary>How far in front of the camera the box flies.</summary>
    public const float Depth = 5f;

    /// <summary>Viewport heights (0 bottom, 1 top) where flights start and end: over the tank, under the strip.</summary>
    private static readonly float[] StartHeights = [0.66f, 0.69f, 0.72f];
    private static readonly float[] EndHeights = [0.65f, 0.69f, 0.73f];

    /// <summary>Viewport widths beyond the view's edges where flights start and end.</summary>
    private const float StartX = -0.12f;
    private const float EndX = 1.12f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Color Wood = Color.FromBytes(0xC9, 0x8B, 0x4A);
    private static readonly Color WoodDark = Color.FromBytes(0x8A, 0x5A, 0x2B);
    private static readonly Color Canopy = Color.FromBytes(0xF2, 0x4B, 0x4B);
    private static readonly Color CanopyLight = Color.FromBytes(0xFF, 0xF4, 0xE8);
    private static readonly Color Cord = Color.FromBytes(0x5B, 0x6B, 0x7C);

    /// <summary>The crate under its parachute, in 2D, for the windows.</summary>
    public static readonly Sprite BoxSprite = new()
    {
        Name = "fly_box",
        Shape = SpriteShape.Custom,
        NativeSize = new Vector2(220f, 260f),
        Draw =
        [
            new VectorShape(VectorShapeKind.Line, new Vector2(0.08f, 0.62f), new Vector2(0.3f, 0.36f), Width: 0.02f, Tint: Cord),
            new VectorShape(VectorShapeKind.Line, new Vector2(0.92f, 0.62f), new Vector2(0.7f, 0.36f), Width: 0.02f, Tint: Cord),
            new VectorShape(VectorShapeKind.Line, new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.36f), Width: 0.02f, Tint: Cord),
            .. CanopyWedges(new Vector2(0.5f, 0.62f), new Vector2(0.44f, 0.36f), 8),
            new VectorShape(VectorShapeKind.RoundedRectangle, new Vector2(0.26f, 0.04f), new Vector2(0.74f, 0.38f), Tint: Wood),
            new VectorShape(VectorShapeKind.Rectangle, new Vector2(0.26f, 0.17f), new Vector2(0.74f, 0.25f), Tint: WoodDark),
            new VectorShape(VectorShapeKind.Rectangle, new Vector2(0.46f, 0.04f), new Vector2(0.54f, 0.38f), Tint: WoodDark),
        ],
    };

    public static void Build(Transform canvas, UiController ui, Transform camera)
    {
        var space = new GameObject(SpaceName);
        space.Transform.SetParent(camera);
        var fieldOfView = camera.GameObject.GetComponent<Camera>()?.FieldOfView ?? CameraPivotPlacer.FieldOfView;
        var size = Canvas.ReferenceResolution;
        ui.startPivots = Pivots(space.Transform, "flyBox_start_", StartX, StartHeights, fieldOfView, size.X / size.Y);
        ui.endPivots = Pivots(space.Transform, "flyBox_end_", EndX, EndHeights, fieldOfView, size.X / size.Y);
        ui.flyReward_box = Box(space.Transform);
        ui.flyReward_box.Transform.LocalPosition = ui.startPivots[0].Transform.LocalPosition;
        ui.flyReward_box.SetActive(false);

        var click = camera.GameObject.AddComponent<FlyBoxClick>();
        click._UiController = ui;

        ui.flyReward_window_offer = Offer(canvas, ui);
        ui.flyReward_window_pickup = Pickup(canvas, ui);
    }

    /// <summary>The place in the camera's space that shows at a viewport point, <see cref="Depth"/> in front.</summary>
    public static Vector3 InCameraSpace(Vector2 viewport, float fieldOfView, float aspect)
    {
        var tanHalf = Camera.TanHalf(fieldOfView);
        // The camera looks along +Z with +Y up, so the screen's right is −X.
        return new Vector3(-(viewport.X * 2f - 1f) * tanHalf * aspect * Depth, (viewport.Y * 2f - 1f) * tanHalf * Depth, Depth);
    }

    private static List<GameObject> Pivots(Transform space, string prefix, float x, float[] heights, float fieldOfView, float aspect)
    {
        var pivots = new List<GameObject>(heights.Length);
        for (var i = 0; i < heights.Length; i++)
        {
            var pivot = new GameObject(prefix + i);
            pivot.Transform.SetParent(space);
            pivot.Transform.LocalPosition = InCameraSpace(new Vector2(x, heights[i]), fieldOfView, aspect);
            pivots.Add(pivot);
        }
        return pivots;
    }

    /// <summary>A wooden crate with bands, hanging by four cords from a striped canopy; one collider round it all.</summary>
    private static GameObject Box(Transform space)
    {
        var box = new GameObject(BoxName) { Tag = UiController.FlyBoxTag };
        box.Transform.SetParent(space);
        var collider = box.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.14f, 0f);
        collider.Size = new Vector3(0.46f, 0.6f, 0.46f);

        const float crate = 0.2f;
        Part(box, "flyBox_crate", new MeshBuilder().ChamferBox(Vector3.Zero, new Vector3(crate), 0.02f), Wood);
        var bands = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(crate + 0.01f, 0.04f, crate + 0.01f))
            .Box(Vector3.Zero, new Vector3(0.04f, crate + 0.01f, crate + 0.01f));
        Part(box, "flyBox_bands", bands, WoodDark);

        const float canopyY = 0.28f;
        const float canopyRadius = 0.23f;
        Part(box, "flyBox_canopy", new MeshBuilder().Dome(new Vector3(0f, canopyY, 0f), canopyRadius, segments: 20, rings: 5,
            sweepDegrees: 70f), Canopy);
        Part(box, "flyBox_canopy_top", new MeshBuilder().Dome(new Vector3(0f, canopyY + 0.005f, 0f), canopyRadius * 1.01f,
            segments: 20, rings: 3, sweepDegrees: 28f), CanopyLight);
        var rim = canopyRadius * MathF.Sin(70f * MathUtil.Deg2Rad);
        var rimY = canopyY + canopyRadius * MathF.Cos(70f * MathUtil.Deg2Rad);
        var cords = new MeshBuilder();
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            var corner = new Vector3(sx * crate / 2f, crate / 2f, sz * crate / 2f);
            var edge = new Vector3(sx * rim * 0.707f, rimY, sz * rim * 0.707f);
            cords.Cylinder(corner, edge, 0.006f, segments: 5, caps: false);
        }
        Part(box, "flyBox_cords", cords, Cord);
        return box;
    }

    /// <summary>A half ellipse over <paramref name="centre"/> cut into wedges of the canopy's two colours in turn.</summary>
    private static IEnumerable<VectorShape> CanopyWedges(Vector2 centre, Vector2 radii, int wedges)
    {
        Vector2 Rim(int k)
        {
            var a = MathF.PI * k / wedges;
            return centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        for (var k = 0; k < wedges; k++)
        {
            yield return new VectorShape(VectorShapeKind.Triangle, centre, Rim(k), Rim(k + 1), Tint: k % 2 == 0 ? Canopy : CanopyLight);
        }
    }

    private static void Part(GameObject box, string name, MeshBuilder mesh, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(box.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
        renderer.Material = new Material { Color = colour };
    }

    private static GameObject Offer(Transform canvas, UiController ui)
    {
        var size = new Vector2(900f, 900f);
        var window = Modal.Build(canvas, OfferName, size, LocalKeys.FlyBoxTitle, CloseButtonName, ui.CloseFlyReward, dim: false).Root;
        var t = window.Transform;
        UiKit.Icon(t, "flyReward_offer_box", BoxSprite, Top, new Vector2(0f, -110f), new Vector2(220f, 260f));
        var text = UiKit.Text(t, "flyReward_offer_text", "", Centre, new Vector2(0f, -70f), new Vector2(780f, 200f), 50f,
            Palette.Text, bold: true);
        TranslateMe.AddTo(text.GameObject, LocalKeys.FlyBoxOffer);
        var video = UiKit.Button(t, VideoButtonName, "", Bottom, new Vector2(0f, 80f), new Vector2(560f, 150f), Palette.ButtonBlue);
        UiKit.Icon(video.Transform, VideoButtonName + "_play", Rewards.AmmoPanelBuilder.PlaySprite, new Vector2(0f, 0.5f),
            new Vector2(70f, 0f), new Vector2(80f, 80f));
        var caption = UiKit.Text(video.Transform, VideoButtonName + "_text", "", Centre, new Vector2(40f, 0f),
            new Vector2(400f, 120f), 54f, Palette.White, bold: true);
        TranslateMe.AddTo(caption.GameObject, LocalKeys.WatchVideo);
        video.OnClick += ui.ClickFlyRewardPickup;
        window.SetActive(false);
        return window;
    }

    private static GameObject Pickup(Transform canvas, UiController ui)
    {
        var size = new Vector2(900f, 860f);
        var modal = Modal.Build(canvas, PickupName, size, LocalKeys.FlyBoxPickup, dim: false);
        var window = modal.Root;
        var t = window.Transform;
        UiKit.Icon(t, "flyReward_pickup_box", BoxSprite, Top, new Vector2(0f, -110f), new Vector2(220f, 260f));
        var heading = UiKit.Caption(t, "flyReward_pickup_earned", LocalKeys.YouEarned, Centre, new Vector2(0f, -20f),
            new Vector2(700f, 70f));
        heading.FontSize = 46f;
        // The amount's text starts with blanks: the coin stands in front of the number.
        var amount = UiKit.Text(t, AmountName, "", Centre, new Vector2(30f, -110f), new Vector2(480f, 110f), 84f, Palette.Text,
            TextAnchor.MiddleLeft, bold: true, rich: true);
        ui.flyReward_text_offer = amount;
        UiKit.Icon(amount.Transform, "flyReward_coin", UiKit.CoinSprite, new Vector2(0f, 0.5f), new Vector2(-20f, 0f),
            new Vector2(90f, 90f));
        var collect = UiKit.Button(t, CollectButtonName, "", Bottom, new Vector2(0f, 80f), new Vector2(520f, 150f));
        var caption = UiKit.Text(collect.Transform, CollectButtonName + "_text", "", Centre, Vector2.Zero, new Vector2(460f, 120f),
            60f, Palette.White, bold: true);
        TranslateMe.AddTo(caption.GameObject, LocalKeys.Collect);
        collect.OnClick += ui.GetRewardFly;
        // Left only through its reward: Escape and a tap outside collect it.
        modal.EscapeClicks(collect, tapOutside: true);
        window.SetActive(false);
        return window;
    }
}
