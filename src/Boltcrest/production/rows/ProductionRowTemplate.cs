using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Production;

/// <summary>
/// The template of a production row, an object outside the scene that every row is copied from: the part icon
/// on the left; the name, the income and the progress bar in the middle; the hold-to-buy button with the price
/// and the step on the right; the lock overlay with the requirement text; and the yellow frame of a newly opened
/// row. Rows stack from the top, so the template is pivoted at its top edge.
/// </summary>
public static class ProductionRowTemplate
{
    public const string Name = "UiPartyContainer";

    public static readonly Vector2 Size = new(1020f, 200f);

    private const float TextLeft = 200f;
    private const float MiddleWidth = 460f;
    private static readonly Vector2 ButtonSize = new(300f, 156f);
    private static readonly Vector2 ButtonPosition = new(-172f, 0f);

    /// <summary>Width of the name and the requirements: from the texts' left edge to just short of the buy button.</summary>
    private static readonly float TextWidth = Size.X + ButtonPosition.X - ButtonSize.X / 2f - 14f - TextLeft;

    private static readonly Color IconBack = Palette.Highlight.WithAlpha(0.12f);
    private static readonly Color BarBack = Color.FromBytes(0xDD, 0xE4, 0xEC);
    private static readonly Color LockCover = Color.FromBytes(0xE6, 0xEA, 0xF0);

    /// <summary>Builds the row template; <paramref name="boosterTemplate"/> is what the row copies its boosters from.</summary>
    public static GameObject Build(GameObject boosterTemplate)
    {
        var root = GameObject.CreateDetached(Name, rect: true);
        root.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, Size, new Vector2(0.5f, 1f));
        var row = root.AddComponent<UiPartyContainer>();
        var t = root.Transform;
        RowBackground(t);

        var iconBack = UiKit.Node(t, "ico_bg", Anchors.Left, new Vector2(22f, 0f), new Vector2(164f, 164f));
        UiKit.AddImage(iconBack, IconBack, UiKit.RoundedSprite);
        row.ico = UiKit.Icon(iconBack.Transform, "ico", UiKit.SquareSprite, Anchors.Centre, Vector2.Zero, PartIconArt.PartIconSize);
        row.ico.PreserveAspect = true;

        row.cost_label = UiKit.Text(t, "cost_label", "", Anchors.TopLeft, new Vector2(TextLeft, -76f), new Vector2(MiddleWidth, 48f),
            38f, Palette.Highlight, TextAnchor.MiddleLeft, bold: true);

        var bar = UiKit.Node(t, "progress_bg", Anchors.BottomLeft, new Vector2(TextLeft, 24f), new Vector2(MiddleWidth, 52f));
        UiKit.AddImage(bar, BarBack, UiKit.PillSprite);
        row.progress_bg = bar.RectTransform;
        var fill = UiKit.AddImage(UiKit.Fill(bar.Transform, "fillProgrres"), Palette.ButtonGreen, UiKit.PillSprite);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        row.fillProgrres = fill;
        row.progress_label = UiKit.Text(bar.Transform, "progress_label", "", Anchors.Centre, Vector2.Zero,
            new Vector2(MiddleWidth - 20f, 48f), 32f, Palette.Text, bold: true);

        var button = UiKit.Node(t, "upgrade_bt", Anchors.Right, ButtonPosition, ButtonSize);
        button.RectTransform.Pivot = Anchors.Centre;
        button.RectTransform.AnchoredPosition = ButtonPosition;
        UiKit.AddImage(button, Palette.White, ProductionSprites.InactiveButton, raycast: true);
        row.upgrade_bt = button.AddComponent<Button>();
        row.upgrade_bt_active_android = ProductionSprites.ActiveButton;
        row.upgrade_bt_non_active_android = ProductionSprites.InactiveButton;
        row.price_coin = UiKit.Icon(button.Transform, "coin", UiKit.CoinSprite, Anchors.Left, new Vector2(18f, 22f), new Vector2(52f, 52f)).GameObject;
        row.price_label = UiKit.Text(button.Transform, "price_label", "", Anchors.Centre, new Vector2(22f, 22f),
            new Vector2(220f, 70f), 54f, Palette.White, bold: true);
        row.seconds_label = UiKit.Text(button.Transform, "seconds_label", "", Anchors.Centre, new Vector2(0f, -40f),
            new Vector2(260f, 44f), 34f, Palette.White, bold: true);

        row.pivotForParticle = UiKit.Node(t, "pivotForParticle", Anchors.Right, ButtonPosition, Vector2.Zero);
        row.pivotForParticle.RectTransform.Pivot = Anchors.Centre;
        row.pivotForParticle.RectTransform.AnchoredPosition = ButtonPosition;

        var block = UiKit.Node(t, "blockPanel", Anchors.Centre, Vector2.Zero, Vector2.Zero);
        block.RectTransform.Stretch(TextLeft - 14f, 0f, 0f, 0f);
        UiKit.AddImage(block, LockCover, UiKit.RoundedSprite, raycast: true);
        // A tap on a locked row says what it still needs.
        block.AddComponent<Button>();
        var padlock = UiKit.Icon(block.Transform, "padlock", ProductionSprites.Padlock, Anchors.Right, ButtonPosition,
            new Vector2(96f, 96f));
        padlock.RectTransform.Pivot = Anchors.Centre;
        padlock.RectTransform.AnchoredPosition = ButtonPosition;
        // Rows 0 and 1 are always open, and the others show their lock once they check it.
        block.SetActive(false);
        row.blockPanel = block;

        // The requirements start with a line break, so their first line sits under the name: the box starts at the
        // name's line and reaches to the row's foot, as wide as the row leaves beside the padlock.
        var need = UiKit.Text(t, "textForNeedOpen", "", Anchors.TopLeft, new Vector2(TextLeft, -22f), new Vector2(TextWidth, Size.Y - 28f), 32f,
            Palette.Text, TextAnchor.UpperLeft, bold: true, rich: true);
        need.GameObject.SetActive(false);
        row.textForNeedOpen = need;

        // Drawn over the lock overlay, so a locked row still says what it is.
        row.name_label = UiKit.Text(t, "name_label", "", Anchors.TopLeft, new Vector2(TextLeft, -16f), new Vector2(TextWidth, 56f),
            44f, Palette.Text, TextAnchor.MiddleLeft, bold: true);

        var border = UiKit.AddImage(UiKit.Fill(t, "border"), Palette.NewRowFrame.WithAlpha(0f), ProductionSprites.Frame(Size, 10f));
        border.GameObject.SetActive(false);
        row.border = border;

        row.prefabParty = boosterTemplate;
        return root;
    }

    /// <summary>A light panel over a soft shadow that fills the row and catches the pointer, so drags scroll.</summary>
    internal static void RowBackground(Transform row)
    {
        var shadow = UiKit.Fill(row, "shadow");
        shadow.RectTransform.Stretch(0f, -6f, 0f, 6f);
        UiKit.AddImage(shadow, Palette.Shadow, UiKit.RoundedSprite);
        UiKit.AddImage(UiKit.Fill(row, "bg"), Palette.Panel, UiKit.RoundedSprite, raycast: true);
    }
}
