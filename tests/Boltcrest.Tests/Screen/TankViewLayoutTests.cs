using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Privacy;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Screen;

/// <summary>The 3D band of the game screen: the window the camera frames the tank in, and the turntable under it.</summary>
[Collection("World")]
public sealed class TankViewLayoutTests
{
    private static readonly Vector2 Canvas = new(1080f, 1920f);

    /// <summary>The canvas rect the camera pivots frame their subject in.</summary>
    private static Rect FramingWindow() => Rect.FromMinMax(
        new Vector2(CameraPivotPlacer.GapCentre - CameraPivotPlacer.SubjectHalfWidth, CameraPivotPlacer.SubjectBottom) * Canvas,
        new Vector2(CameraPivotPlacer.GapCentre + CameraPivotPlacer.SubjectHalfWidth, CameraPivotPlacer.SubjectTop) * Canvas);

    /// <summary>The facts strip as shown with a fact of three lines, the longest there is.</summary>
    private static Rect FactsStrip(ScreenGame s)
    {
        var facts = s.Game.Get(FactsPanelBuilder.PanelName).RectTransform;
        facts.AnchoredPosition = FactsPanelBuilder.Position;
        facts.SizeDelta = new Vector2(FactsController.MaxTextWidth, 3f * FactsPanelBuilder.FontSize * 1.3f) + FactsController.PanelPadding;
        return facts.WorldRect;
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Fact]
    public void The_framing_window_lies_between_the_counters_and_the_tabs_and_the_controls_stand_in_its_kept_corners()
    {
        var s = new ScreenGame();
        var window = FramingWindow();
        Rect RectOf(string name) => s.Game.Get(name).RectTransform.WorldRect;
        // The prestige button (after the first minute) and the privacy button (for a player in the consent region) as shown.
        s.Game.Get<UiController>(MainSceneBuilder.ControllersName).labelOnButton!.Transform.Parent!.GameObject.SetActive(true);
        s.Game.Get("Canvas").Transform.Find(ConsentWindowBuilder.ButtonName)!.GameObject.SetActive(true);

        // Nothing above or below the band reaches into the window.
        string[] around = ["hud_panel", "hud_panel_shadow", "tank_panel", "tank_panel_shadow", SettingsPanelBuilder.ButtonName, "tabs",
            BoostButtonsBuilder.StoreButtonName];
        foreach (var name in around)
        {
            Assert.False(Overlap(RectOf(name), window), $"{name} {RectOf(name)} covers part of the framing window {window}");
        }
        // Under the window, above the tabs, the strip of facts: a fact of three lines fits between them.
        var strip = FactsStrip(s);
        Assert.False(Overlap(strip, window), $"the facts {strip} cover part of the framing window {window}");
        Assert.True(strip.YMin >= RectOf("tabs").YMax, $"the facts {strip} reach into the tabs {RectOf("tabs")}");
        string[] foot = [ScreenControlsBuilder.TapButtonName, ScreenControlsBuilder.StepButtonName, PrestigeBuilder.ButtonName,
            BoostButtonsBuilder.WheelButtonName, ConsentWindowBuilder.ButtonName];
        foreach (var name in foot)
        {
            Assert.False(Overlap(RectOf(name), strip), $"{name} {RectOf(name)} overlaps the facts {strip}");
        }
        // The prestige button keeps to the right column, clear of the other controls there.
        foreach (var name in new[] { BoostButtonsBuilder.SpeedRingName, SettingsPanelBuilder.ButtonName, ConsentWindowBuilder.ButtonName })
        {
            Assert.False(Overlap(RectOf(PrestigeBuilder.ButtonName), RectOf(name)), $"the prestige button overlaps {name} {RectOf(name)}");
        }
        Assert.False(Overlap(RectOf(ConsentWindowBuilder.ButtonName), RectOf(BoostButtonsBuilder.WheelButtonName)), "privacy over the wheel");
        // The window takes all the height between the tank strip and the facts: a lower or shorter one shrinks the tank
        // for nothing.
        Assert.InRange(RectOf("tank_panel_shadow").YMin - window.YMax, 0f, 12f);
        Assert.InRange(window.YMin - strip.YMax, 0f, 12f);

        // The controls keep to the rects the framing leaves them down both sides of the view.
        var zones = CameraPivotPlacer.ControlRects.Select(z => Rect.FromMinMax(new Vector2(z.Min.X, Canvas.Y - z.Max.Y),
            new Vector2(z.Max.X, Canvas.Y - z.Min.Y))).ToList();
        string[] controls = [ScreenControlsBuilder.TapButtonName, ScreenControlsBuilder.StepButtonName, "secondX_caption",
            ScreenControlsBuilder.FullscreenButtonName, AmmoPanelBuilder.PanelName, "ammoUpgradePanel_shadow", BoostButtonsBuilder.SpeedButtonName,
            BoostButtonsBuilder.SpeedRingName, BoostButtonsBuilder.WheelButtonName, BoostButtonsBuilder.SpinBadgeName, PrestigeBuilder.ButtonName,
            ConsentWindowBuilder.ButtonName];
        foreach (var name in controls)
        {
            var r = RectOf(name);
            Assert.True(zones.Exists(z => z.XMin <= r.XMin && r.XMax <= z.XMax && z.YMin <= r.YMin && r.YMax <= z.YMax),
                $"{name} {r} reaches out of the controls' rects into the tank's part of the view");
            Assert.True(Overlap(r, window) || name == BoostButtonsBuilder.SpinBadgeName, $"{name} {r} should stand beside the tank in the 3D view");
        }
        // The gap the framing keeps free at every height is all the room the columns leave: the widest control of the
        // left column and the innermost of the right one stand at its edges.
        var gapLeft = (CameraPivotPlacer.GapCentre - CameraPivotPlacer.GapHalfWidth) * Canvas.X;
        var gapRight = (CameraPivotPlacer.GapCentre + CameraPivotPlacer.GapHalfWidth) * Canvas.X;
        var rects = controls.Select(RectOf).ToList();
        Assert.InRange(gapLeft - rects.Where(r => r.Center.X < Canvas.X / 2f).Max(r => r.XMax), 0f, 12f);
        Assert.InRange(rects.Where(r => r.Center.X > Canvas.X / 2f).Min(r => r.XMin) - gapRight, 0f, 12f);
    }

    [Fact]
    public void The_tutorial_hints_leave_the_model_the_tabs_and_the_hand_and_control_of_their_step_in_sight()
    {
        var s = new ScreenGame();
        var window = FramingWindow();
        var tabs = s.Game.Get("tabs").RectTransform.WorldRect;

        void Check(int step, string hint)
        {
            UiController.curStepTutor = step;
            UiController.NextStepTutur();
            s.Game.Advance(1.1f);
            var bubble = s.Game.Get(hint).RectTransform;
            var hand = UiController.tutorHand!;
            var control = (RectTransform)hand.GetComponent<tutor_hand>()!.target!.Parent!;
            // The hand as it swells at the top of its pulse, from its own size about its fingertip.
            var handRect = hand.WorldRect;
            var swell = (1f + hand.GetComponent<tutor_hand>()!.size) / hand.LocalScale.X;
            var tip = hand.Position;
            var swollen = Rect.FromMinMax(new Vector2(tip.X, tip.Y) + (handRect.Min - new Vector2(tip.X, tip.Y)) * swell,
                new Vector2(tip.X, tip.Y) + (handRect.Max - new Vector2(tip.X, tip.Y)) * swell);
            foreach (var part in new[] { bubble, (RectTransform)bubble.Transform.Find(hint + "_tail")! })
            {
                var r = part.WorldRect;
                Assert.False(Overlap(r, window), $"step {step}: {part.GameObject.Name} {r} covers the model's window {window}");
                Assert.False(Overlap(r, tabs), $"step {step}: {part.GameObject.Name} {r} covers the tabs {tabs}");
                Assert.True(r.XMin >= 0f && r.XMax <= Canvas.X, $"step {step}: {part.GameObject.Name} {r} leaves the screen");
                Assert.False(Overlap(r, control.WorldRect), $"step {step}: {part.GameObject.Name} {r} covers {control.GameObject.Name} {control.WorldRect}");
                Assert.False(Overlap(r, swollen), $"step {step}: {part.GameObject.Name} {r} lies under the hand {swollen}");
            }
        }

        Check(1, UiController.BulletHintName);
        Check(2, UiController.FirstUpgradeHintName);
    }

    [Fact]
    public void The_privacy_banner_lies_under_the_list_at_the_foot_of_the_screen_and_the_list_makes_room_for_it()
    {
        var s = new ScreenGame();
        var canvas = s.Game.Get("Canvas").Transform;
        // The privacy button may be hidden for the test's country; its place is what counts.
        Rect RectOf(string name) => (canvas.Find(name)?.GameObject ?? s.Game.Get(name)).RectTransform.WorldRect;
        var list = (RectTransform)canvas.Find(ProductionPanelBuilder.PanelName + "/" + ProductionPanelBuilder.ScrollViewName)!;
        var before = list.WorldRect;
        var banner = canvas.Find(ConsentWindowBuilder.BannerName)!.GameObject;
        banner.SetActive(true);
        s.Game.Step();

        var shown = RectOf(ConsentWindowBuilder.BannerName);
        Assert.True(list.WorldRect.YMin >= shown.YMax, $"the list {list.WorldRect} reaches under the banner {shown}");
        Assert.Equal(before.YMax, list.WorldRect.YMax, 2);
        Assert.True(shown.YMin >= 0f && shown.XMin >= 0f && shown.XMax <= Canvas.X, $"the banner {shown} leaves the screen");
        Assert.False(Overlap(shown, FramingWindow()), $"the banner {shown} covers the model's window");
        foreach (var name in new[] { "tabs", ScreenControlsBuilder.TapButtonName, ScreenControlsBuilder.StepButtonName, AmmoPanelBuilder.PanelName,
            BoostButtonsBuilder.WheelButtonName, ConsentWindowBuilder.ButtonName })
        {
            Assert.False(Overlap(shown, RectOf(name)), $"the banner {shown} covers {name} {RectOf(name)}");
        }
        banner.SetActive(false);
        s.Game.Step();
        Assert.Equal(before.YMin, list.WorldRect.YMin, 2);
        Assert.Equal(before.YMax, list.WorldRect.YMax, 2);
    }

    [Theory]
    [InlineData(OfflineWindowBuilder.BackgroundName)]
    [InlineData(OfflineWindowBuilder.WindowName)]
    [InlineData(PrestigeBuilder.OfferName)]
    [InlineData(PrestigeBuilder.WarningName)]
    public void The_privacy_banner_and_button_draw_under_the_windows_of_the_screen(string window)
    {
        var s = new ScreenGame();
        var canvas = s.Game.Get("Canvas").Transform;
        int Order(string name) => (canvas.Find(name) ?? throw new Xunit.Sdk.XunitException($"No {name} on the canvas.")).SiblingIndex;

        Assert.True(Order(ConsentWindowBuilder.BannerName) < Order(window), $"the privacy banner draws over {window}");
        Assert.True(Order(ConsentWindowBuilder.ButtonName) < Order(window), $"the privacy button draws over {window}");
    }

    [Fact]
    public void The_turntable_disc_fits_the_shown_tank_and_keeps_its_height()
    {
        var s = new ScreenGame();
        var disc = s.Game.Get("turntable_disc").Transform;
        var radii = s.Game.Get<TurntableFit>("turntable_disc").sizes.Select(v => v.X).ToList();
        Assert.Equal(RosterData.Tanks.Count, radii.Count);
        Assert.Equal(radii[0], disc.LocalScale.X, 3);

        GameController.IdCurGunSelect = 4;
        s.Game.Advance(3f);

        Assert.Equal(radii[4], disc.LocalScale.X, 2);
        Assert.Equal(radii[4], disc.LocalScale.Z, 2);
        Assert.Equal(1f, disc.LocalScale.Y);
        // The walker's plate is smaller than the long tank's, yet both reach past their tracks, hull or legs.
        Assert.True(radii[4] < radii[0] * 0.8f, $"{radii[4]} against {radii[0]}");
        var templates = s.Game.Get<GameController>(MainSceneBuilder.ControllersName).allGuns;
        for (var g = 0; g < templates.Count; g++)
        {
            var lower = templates[g].RequireComponent<GunPartyPrefab>().gunAll_3D_Party
                .Where(p => p.curTypeParty is GunPartyInPrefab.TypePrefab.butt or GunPartyInPrefab.TypePrefab.bulk);
            foreach (var part in lower)
            {
                var renderer = part.meshRendererParty!;
                foreach (var v in renderer.Mesh!.Vertices)
                {
                    var p = v + renderer.Transform.LocalPosition;
                    Assert.True(MathF.Sqrt(p.X * p.X + p.Z * p.Z) <= radii[g], $"{part.nameParty} of tank {g} overhangs the disc");
                }
            }
        }
    }
}
