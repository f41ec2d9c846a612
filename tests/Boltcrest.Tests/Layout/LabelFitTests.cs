using System.Globalization;
using System.Numerics;
using Boltcrest.Desktop.Typography;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Layout;

/// <summary>
/// Every label of every window and panel, in every language, laid out with the real fonts' metrics (read without a
/// window): its text fits its rect, shrunk at most as far as the label may shrink, and none of its letters runs
/// into an icon beside it or inside it. The fonts are found through fontconfig's tools, other processes.
/// </summary>
[Collection("World")]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class LabelFitTests
{
    /// <summary>Canvas units of overlap forgiven for the rounding of glyph boxes.</summary>
    private const float Slack = 1f;

    private static readonly Lazy<GlyphAdvances?> Fonts = new(() =>
    {
        var catalog = FontCatalog.Discover(new FontConfigTools(), _ => { });
        return catalog.Faces.Count == 0 ? null : new GlyphAdvances(catalog);
    });

    public static TheoryData<string> Languages => [.. LanguageCodes.KnownCodes.Split(", ")];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_fits_its_rect_and_clears_its_icons(string language)
    {
        var fonts = Fonts.Value;
        if (fonts is null)
        {
            Assert.Skip("fontconfig finds no fonts on this machine");
        }
        var previous = TextLayout.Measurer;
        TextLayout.Measurer = fonts;
        try
        {
            var game = new TestWorld(Returning(), language: language);
            game.Advance(1.3f);
            OpenWindowsThatWriteTheirTexts(game);
            var labels = LabelsAsShown(game);
            // The windows that write their texts on opening are in the check: the offline window's buttons among them.
            Assert.Contains(labels, l => l.GameObject.Name == "howGetWithVideoText");
            fonts.Load(labels.Select(l => l.Text));
            var faults = labels.SelectMany(Faults).ToList();
            Assert.True(faults.Count == 0, $"{language}: {faults.Count} labels do not fit:\n" + string.Join("\n", faults));
        }
        finally
        {
            TextLayout.Measurer = previous;
        }
    }

    /// <summary>
    /// A player an hour away with a good income, so the offline window opens at start with its amounts, and with
    /// long numbers everywhere a price or an amount is written.
    /// </summary>
    private static MemoryKeyValueStore Returning()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(UiController.TimeWhenCloseKey, TestWorld.StartTime.DateTime.AddHours(-1).ToString(CultureInfo.CurrentCulture));
        store.SetString("curMoney", 123_456_789.0.ToString(CultureInfo.CurrentCulture));
        store.SetFloat("curMoneyInSecond", 98_765f);
        return store;
    }

    /// <summary>The windows whose texts are written when they open: the store, a time travel, double speed, the
    /// wheel and a tank's unlock, open together (each is checked on its own rects).</summary>
    private static void OpenWindowsThatWriteTheirTexts(TestWorld game)
    {
        var ui = game.Get<UiController>(MainSceneBuilder.ControllersName);
        var ads = game.World.FindFirst<AdsController>()!;
        ui.OpenStore();
        ads.OpenTimeTrevelWithoutAds(3600f);
        ads.OpenSpeedBoost_window();
        game.World.FindFirst<LuckySpinController>()!.OpenWinow();
        game.Get<ChoiseGunBT>(TankSelectionBuilder.CardPrefix + 1)._UnlockWindow!.OpenMe(1, null);
        ui.ChoiseParty(UiController.BoostersTab);
        game.Step(frames: 5);
    }

    /// <summary>
    /// The labels of every loaded scene, those of closed windows too, each with the text it shows in the language:
    /// a translated label's text is written in, as it is when its window opens. Labels hidden themselves are left out.
    /// </summary>
    private static List<Label> LabelsAsShown(TestWorld game)
    {
        var labels = game.World.Scenes.Loaded.SelectMany(s => s.RootObjects)
            .SelectMany(r => r.GetComponentsInChildren<Label>(includeInactive: true))
            .Where(l => l.GameObject.ActiveSelf)
            .ToList();
        foreach (var label in labels)
        {
            if (label.GameObject.GetComponent<TranslateMe>() is { _key.Length: > 0 } translated)
            {
                label.Text = string.Format(CultureInfo.CurrentCulture, translated._format, Translation.Of(translated._key));
            }
        }
        return [.. labels.Where(l => !string.IsNullOrWhiteSpace(l.Text) && l.RectTransform.Rect.Width > 0f)];
    }

    private static IEnumerable<string> Faults(Label label)
    {
        var rect = label.RectTransform.Rect;
        var layout = TextLayout.Of(label);
        var text = label.Text.ReplaceLineEndings(" ");
        if (layout.Width > rect.Width + Slack || layout.Height > rect.Height + Slack)
        {
            yield return $"{label.GameObject.Path}: '{text}' needs {layout.Width:F0} × {layout.Height:F0} in {rect.Width:F0} × {rect.Height:F0}";
            yield break;
        }
        // Compared in the space of the label's parent, where the label and its icons stand square (a wheel sector's
        // label and icon turn together).
        var parent = label.Transform.Parent;
        if (parent is null || !Matrix4x4.Invert(parent.LocalToWorld, out var toParent))
        {
            yield break;
        }
        foreach (var icon in Icons(label))
        {
            var box = InParent(icon.RectTransform.Rect, icon.Transform.LocalToWorld * toParent);
            foreach (var line in layout.Lines)
            {
                foreach (var piece in line.Pieces.Where(p => !string.IsNullOrWhiteSpace(p.Text)))
                {
                    var glyphs = InParent(new Rect(piece.X, line.Top - line.Height, piece.Width, line.Height),
                        label.Transform.LocalToWorld * toParent);
                    if (Overlap(glyphs, box) > Slack)
                    {
                        yield return $"{label.GameObject.Path}: '{piece.Text}' of '{text}' runs into the icon {icon.GameObject.Name}";
                        yield break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The pictures beside a label (its siblings) or inside it (its children) that show: not the backgrounds and
    /// panels the label lies on, which hold its whole rect.
    /// </summary>
    private static IEnumerable<Image> Icons(Label label)
    {
        var own = label.RectTransform.WorldRect;
        var near = (label.Transform.Parent?.Children ?? []).Concat(label.Transform.Children)
            .Where(t => t != label.Transform && t.GameObject.ActiveSelf);
        foreach (var t in near)
        {
            if (t.GameObject.GetComponent<Image>() is { } image && image.Color.A > 0.05f && image.GameObject.GetComponent<Label>() is null)
            {
                var box = image.RectTransform.WorldRect;
                var holdsLabel = box.XMin <= own.XMin + Slack && box.YMin <= own.YMin + Slack && box.XMax >= own.XMax - Slack &&
                                 box.YMax >= own.YMax - Slack;
                if (!holdsLabel)
                {
                    yield return image;
                }
            }
        }
    }

    /// <summary>A rect of an object's own space in its parent's, by the map between the two.</summary>
    private static Rect InParent(Rect rect, Matrix4x4 map)
    {
        var a = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), map);
        var b = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), map);
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>The smaller side of the overlap of two rects, or 0 when they do not meet.</summary>
    private static float Overlap(Rect a, Rect b)
    {
        var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return w <= 0f || h <= 0f ? 0f : MathF.Min(w, h);
    }
}
