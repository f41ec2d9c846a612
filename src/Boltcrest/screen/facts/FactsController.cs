using System.Collections;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen;

/// <summary>
/// The facts panel of the game screen: every 30 s it shows for 15 s a fact about the real tank behind the shown
/// model (the first three tanks only), the panel sized to the fact's text. The fact index is shared by all tanks
/// and advances before a fact is shown, so the first fact after start is the second of the list.
/// </summary>
public sealed class FactsController : Component
{
    /// <summary>Where the text and the panel wait while no fact is shown.</summary>
    public static readonly Vector2 OutOfView = new(1000f, 1000f);

    /// <summary>How much larger than the text the panel is, on each axis.</summary>
    public static readonly Vector2 PanelPadding = new(36f, 18f);

    /// <summary>The widest a fact's text is laid out.</summary>
    public const float MaxTextWidth = 560f;

    /// <summary>The most lines of the strip's font a fact takes; a longer one is set smaller.</summary>
    public const int MaxLines = 3;

    /// <summary>The smallest share of the strip's font a long fact is set in.</summary>
    private const float MinShrink = 0.7f;

    private static readonly WaitForSeconds Shown = new(15f);
    private static readonly WaitForSeconds Hidden = new(15f);
    private static readonly WaitForSeconds Settle = new(0.1f);
    private static readonly WaitForSeconds Resize = new(0.04f);

    public List<List<string>> Facts = [];
    public RectTransform? panelFacts_RT;
    public RectTransform? textFacts_rt;
    public Label? textFacts;
    public Vector3 startRT_pos;
    public int curIdFact;

    /// <summary>The tank whose fact is in view, or -1 while none is.</summary>
    private int shownTank = -1;

    protected override void Start()
    {
        if (textFacts_rt is null || panelFacts_RT is null || textFacts is null)
        {
            return;
        }
        startRT_pos = new Vector3(textFacts_rt.AnchoredPosition, 0f);
        Facts = TankFacts.Table();
        if (GameSettings.isDore)
        {
            MoveTo(OutOfView);
            return;
        }
        StartRoutine(RefreshFact());
    }

    /// <summary>The index of the next fact of a list of <paramref name="count"/> facts after <paramref name="current"/>.</summary>
    public static int NextIndex(int current, int count) => current + 1 < count ? current + 1 : 0;

    private IEnumerator RefreshFact()
    {
        MoveTo(OutOfView);
        yield return Hidden;
        var tank = GameController.IdCurGunSelect;
        if (tank < 0 || tank >= 3 || tank >= Facts.Count || Facts[tank].Count == 0)
        {
            StartRoutine(RefreshFact());
            yield break;
        }
        var facts = Facts[tank];
        curIdFact = NextIndex(curIdFact, facts.Count);
        textFacts!.Text = facts[curIdFact];
        FitTextToFact();
        yield return Settle;
        yield return Settle;
        panelFacts_RT!.SizeDelta = textFacts_rt!.SizeDelta + PanelPadding;
        yield return Resize;
        if (GameController.IdCurGunSelect != tank)
        {
            // The tank changed while the fact was laid out: it is not shown over another tank.
            StartRoutine(RefreshFact());
            yield break;
        }
        MoveTo(new Vector2(startRT_pos.X, startRT_pos.Y));
        shownTank = tank;
        yield return Shown;
        StartRoutine(RefreshFact());
    }

    /// <summary>
    /// A fact is about the tank it was chosen for: once another tank is shown, it leaves the view; it also leaves
    /// the strip to the tutorial's tap hint, which lies there while it shows.
    /// </summary>
    protected override void Update()
    {
        if (shownTank >= 0 && (GameController.IdCurGunSelect != shownTank || UiController.TapHintShown))
        {
            MoveTo(OutOfView);
        }
    }

    /// <summary>
    /// The text's rect takes the size of its laid-out lines, no wider than <see cref="MaxTextWidth"/> and no taller
    /// than <see cref="MaxLines"/> lines of the strip's font: a longer fact is set smaller, so the strip stays
    /// between the model's window and the tabs.
    /// </summary>
    public void FitTextToFact()
    {
        textFacts_rt!.SizeDelta = new Vector2(MaxTextWidth, 2000f);
        var size = FactsPanelBuilder.FontSize;
        textFacts!.FontSize = size;
        var layout = TextLayout.Of(textFacts);
        var most = MaxLines * TextLayout.Measurer.LineHeight(textFacts.Font, size) * textFacts.LineSpacing + 1f;
        while (layout.Height > most && textFacts.FontSize > size * MinShrink)
        {
            textFacts.FontSize -= 1f;
            layout = TextLayout.Of(textFacts);
        }
        textFacts_rt.SizeDelta = new Vector2(MathF.Ceiling(layout.Width) + 2f, MathF.Ceiling(layout.Height) + 2f);
    }

    private void MoveTo(Vector2 position)
    {
        if (position == OutOfView)
        {
            shownTank = -1;
        }
        textFacts_rt!.AnchoredPosition = position;
        panelFacts_RT!.AnchoredPosition = position;
    }
}
