using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;
using Boltcrest.Services;

namespace Boltcrest.Screen;

/// <summary>
/// The banner over the top of the tank view that says saving is paused: shown while the store cannot write (a full disk)
/// and hidden again as soon as a save gets through. The game goes on meanwhile; its changes wait in memory.
/// </summary>
public sealed class SavingNotice : Component
{
    public const string BannerName = "saving_paused";

    /// <summary>The banner this notice shows and hides.</summary>
    public GameObject? banner;

    /// <summary>Builds the hidden banner on the canvas and the notice that drives it.</summary>
    public static SavingNotice Build(Transform canvas)
    {
        var holder = UiKit.Node(canvas, "saving_notice", Anchors.Top, Vector2.Zero, Vector2.Zero);
        var banner = UiKit.Node(holder.Transform, BannerName, Anchors.Top, new Vector2(0f, -592f),
            new Vector2(980f, 112f));
        UiKit.AddImage(banner, Palette.Unmet, UiKit.PillSprite);
        var label = UiKit.Text(banner.Transform, BannerName + "_text", "", Anchors.Centre, Vector2.Zero,
            new Vector2(930f, 100f), 34f, Palette.White, bold: true);
        TranslateMe.AddTo(label.GameObject, LocalKeys.SavingPaused);
        banner.SetActive(false);
        var notice = holder.AddComponent<SavingNotice>();
        notice.banner = banner;
        return notice;
    }

    protected override void Update()
    {
        var paused = Prefs.Store.SavingPaused;
        if (banner is not null && banner.ActiveSelf != paused)
        {
            banner.SetActive(paused);
        }
    }
}
