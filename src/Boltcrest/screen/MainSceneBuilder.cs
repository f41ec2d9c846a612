using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Privacy;
using Boltcrest.Rewards;
using Boltcrest.Screen.Look;
using Boltcrest.Services;
using Boltcrest.Util;

namespace Boltcrest.Screen;

/// <summary>
/// Builds the game scene "Main": the 3D view with the turntable, the tanks and the camera; the portrait HUD; the
/// tap button, the buy-amount selector and the whole-tank toggle; the settings; the tank selection with its unlock
/// window; the congratulation with its confetti; the coin bursts; and the object that carries the wallet and the
/// screen controller, wired to all of them.
/// </summary>
public static class MainSceneBuilder
{
    public const string ControllersName = "Controllers";
    public const string TapButtonName = ScreenControlsBuilder.TapButtonName;

    /// <summary>Canvas height, from the bottom, of the lower edge of the 3D view.</summary>
    public const float ViewBottom = 930f;

    private const int FloatingLabels = 8;

    public static void Build(Scene scene)
    {
        // The translation service comes first, so every label finds it when it starts.
        scene.CreateObject("LocalizationController").AddComponent<LocalizationController>();

        var view = TurntableBuilder.Build(scene);

        var canvasGo = scene.CreateObject("Canvas", rect: true);
        canvasGo.AddComponent<Canvas>();
        // Escape closes the topmost window that has a close control, as that control does.
        canvasGo.AddComponent<EscapeCloser>();
        var canvas = canvasGo.Transform;

        var controllers = scene.CreateObject(ControllersName);
        var wallet = controllers.AddComponent<GameController>();
        var ui = controllers.AddComponent<UiController>();
        var ads = controllers.AddComponent<AdsController>();
        var spin = controllers.AddComponent<LuckySpinController>();
        var daily = controllers.AddComponent<DailyController>();
        controllers.AddComponent<ScreenshotMaker>();
        controllers.AddComponent<StartupWindowQueue>();
        controllers.AddComponent<StatisticsRecorder>();
        // The promotion window has a canvas of its own, over the game screen.
        var promo = KettlewynGames.CrossPromo.PromoWindowBuilder.Build(scene);

        var hud = HudBuilder.Build(canvas);
        // The facts about the shown tank's real model, at the foot of the 3D view between the tap and step buttons.
        FactsPanelBuilder.Build(canvas, FactsPanelBuilder.Position);
        var controls = ScreenControlsBuilder.Build(canvas, ViewBottom);
        // The production panel lies under the settings and the windows, which open over it.
        ProductionPanelBuilder.Build(canvas, ui);
        AmmoPanelBuilder.Build(canvas, ads, ui.allUiUpgradeContainer, ViewBottom);
        var boosts = BoostButtonsBuilder.Build(canvas, ads, ViewBottom);
        TutorialBuilder.BuildHints(canvas, ViewBottom);
        ConsentWindowBuilder.BuildButton(canvas);
        var privacyBanner = ConsentWindowBuilder.BuildBanner(canvas, ui.scrollRectMiddlePanel?.GameObject.RectTransform);
        // Over the view's controls and the privacy banner, under the panels and windows that open over them.
        SavingNotice.Build(canvas);
        PrestigeBuilder.BuildButton(canvas, ui, ViewBottom);
        var settingsButtons = SettingsPanelBuilder.Build(canvas, promo.ShowMoreGames);
        // The save code's window opens over the settings panel.
        var saveCode = SaveCodeWindowBuilder.Build(canvas, () =>
        {
            GameController.SavePrefs();
            ui.SavePrefs();
        });
        settingsButtons.ExportSave.OnClick += saveCode.Export;
        settingsButtons.ImportSave.OnClick += saveCode.Import;
        settingsButtons.Statistics.OnClick += StatisticsPanelBuilder.Build(canvas).Open;
        var congratulation = CongratulationBuilder.Build(canvas);
        var selection = TankSelectionBuilder.Build(canvas, ui, view.TankTemplates);
        FlyBoxBuilder.Build(canvas, ui, view.Camera);
        // The offline and prestige windows lie under the ad service's messages, which open over them.
        OfflineWindowBuilder.Build(canvas, ui);
        PrestigeBuilder.BuildWindows(canvas, ui);
        BuildBoostWindows(canvas, ui, ads, spin, daily);
        CoinBurstBuilder.Build(scene.World, canvas);
        ads.houseNetwork = HouseAdBuilder.Build(scene, GameServices.Current.HouseAds);
        // The tutorial's hand lies over the panels and windows it points into; only the rate-us prompt, which
        // may come at any moment, covers it while it is open.
        TutorialBuilder.BuildHand(canvas);
        RateUsPanelBuilder.Build(canvas);
        RateUsPanelBuilder.BuildDialog(canvas);

        wallet.pivotForGun = view.Stand;
        wallet.allGuns = view.TankTemplates;
        wallet._UiController = ui;

        ui.rotator = view.Rotator;
        ui._cameraGun = view.Camera;
        ui.allPivotForCamGun = view.Pivots;

        ui._curMoney = hud.Money;
        ui._curSeconds = hud.Income;
        ui.multiplierLabel = hud.Multiplier;
        ui.nameGun = hud.TankName;
        ui.curProgress = hud.Completion;
        ui.circleProgress = hud.Ring;
        hud.TanksButton.OnClick += ui.OpenChoiseGunPanel;
        // The list of tanks starts from its top each time the panel opens.
        hud.TanksButton.OnClick += selection.List.RefreshScrollBar;

        ui.cellProductionText = controls.TapCaption;
        ui.addMoneyButton = controls.Tap.GameObject.RectTransform;
        ui.psCoin = controls.TapParticles;
        controls.Tap.OnClick += ui.ClickAddMoneyButton;
        ui.secondX_label = controls.StepLabel;
        controls.Step.OnClick += ui.SwitchSecondAddX;
        controls.Fullscreen.OnClick += ui.FullscreenMode;

        ui.blackScreenForWindow = congratulation.DimLayer;
        ui.congratulation_panel = congratulation.Panel;
        ui.Congratulation_text = congratulation.Text;
        ui.congratulation_ico = congratulation.Picture;
        ui.confiti_ps = congratulation.Confetti;
        congratulation.Close.OnClick += ui.CloseCongratulation_panel;

        ui.choiseGunPanel = selection.Panel;

        boosts.Speed.OnClick += ads.OpenSpeedBoost_window;
        boosts.Store.OnClick += ui.OpenStoreInNeedPos;
        boosts.Wheel.OnClick += spin.OpenWinow;
        spin.counterSpin_text = boosts.SpinCount;
        hud.GemsButton.OnClick += ui.OpenStore;
        hud.IncomeButton.OnClick += ui.OpenStoreTimeTrevel;

        ConsentWindowBuilder.Build(scene, privacyBanner);
        // Over every window: a refused tap says why.
        RefusalNoticeBuilder.Build(scene);

        var pools = scene.CreateObject("PoolSetup").AddComponent<PoolSetup>();
        pools.Add(FloatingLabelTemplate(), FloatingLabels);
    }

    /// <summary>
    /// The windows of the boosts and rewards, over the screen's own: the ad service's dimming layer first, then the
    /// speed boost, the store, the time travel, the wheel with its doubling offer and prize, the calendar,
    /// and over all of them the no-video and not-enough-gems windows.
    /// </summary>
    private static void BuildBoostWindows(Transform canvas, UiController ui, AdsController ads, LuckySpinController spin,
        DailyController daily)
    {
        AdWindowsBuilder.BuildDimLayer(canvas, ads);
        SpeedBoostBuilder.Build(canvas, ads);
        StorePanelBuilder.Build(canvas, ui, ads);
        // A time travel the wheel pays opens in the prize panel's place, once the wheel has closed.
        TimeTravelBuilder.Build(canvas, ads);
        LuckySpinBuilder.BuildWheel(canvas, spin);
        LuckySpinBuilder.BuildPrizeWindows(canvas, spin);
        DailyPanelBuilder.Build(canvas, daily);
        AdWindowsBuilder.BuildMessages(canvas, ads);
    }

    /// <summary>The "+" label that rises from the tap button; the pool makes its copies.</summary>
    private static PoolObject FloatingLabelTemplate()
    {
        var template = GameObject.CreateDetached(UiController.TapLabelKind, rect: true);
        // As wide as the tap button it rises from, so that it stays on the screen; longer texts shrink to fit.
        template.RectTransform.SetSize(ScreenControlsBuilder.ColumnWidth, 110f);
        var label = template.AddComponent<Label>();
        label.FontSize = 72f;
        label.Bold = true;
        label.Color = Palette.White;
        // Dark edges keep the white text readable over the light buttons and the green ground alike.
        var edge = template.AddComponent<Outline>();
        edge.EffectColor = Palette.FloatingLabelEdge;
        edge.EffectDistance = new Vector2(3f, 3f);
        template.AddComponent<UiLabel>();
        template.SetActive(false);
        return template.AddComponent<PoolObject>();
    }
}
