/*
 * Builds the window once, hidden, and hands its parts to a SaveCodeController that does the work
 * afterwards. Build attaches that controller to a root object, fills a modal with texts and
 * buttons, wires each click to a controller method and returns the controller. From then on the
 * controller's Open and Show decide which parts are seen.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the save code window over the settings: a message, what a code holds, the two places a code is read
/// from (the clipboard, the code file), the confirmation that replaces the game, and the close control.
/// </summary>
public static class SaveCodeWindowBuilder
{
    public const string RootName = "savecode_root";
    public const string WindowName = "savecode";
    public const string MessageName = "savecode_message";
    public const string PreviewName = "savecode_preview";
    public const string FromClipboardName = "savecode_from_clipboard_bt";
    public const string FromFileName = "savecode_from_file_bt";
    public const string ConfirmName = "savecode_confirm_bt";
    public const string CloseName = "savecode_close_bt";

    private static readonly Vector2 Size = new(940f, 1180f);

    /// <param name="saveGame">Writes what the running game holds only in memory, before an export or a backup.</param>
    public static SaveCodeController Build(Transform canvas, Action? saveGame)
    {
        // The root stays on while only the modal under it is switched, so the controller's object
        // does not go off with the window.
        var root = UiKit.Fill(canvas, RootName);
        var controller = root.AddComponent<SaveCodeController>();
        controller.saveGame = saveGame;

        // The controller has to exist by now, because its Close is passed in as the close
        // control's action.
        var modal = Modal.Build(root.Transform, WindowName, Size, LocalKeys.SaveCodeTitle, CloseName, controller.Close);
        var window = modal.Root;
        var panel = modal.Body;
        controller.window = window;

        controller.message = UiKit.Text(panel, MessageName, "", Anchors.Top, new Vector2(0f, -130f), new Vector2(Size.X - 100f, 330f), 42f);
        // The offset of 480 is the message's 130 plus its height of 330 and a gap of 20; change
        // them together.
        controller.preview = UiKit.Text(panel, PreviewName, "", Anchors.Top, new Vector2(0f, -480f), new Vector2(Size.X - 140f, 380f), 44f,
            alignment: TextAnchor.MiddleLeft, bold: true);

        // The row is 940 - 80 = 860 wide, so two buttons of 410 leave 40 between them.
        var sources = UiKit.Node(panel, "savecode_sources", Anchors.Bottom, new Vector2(0f, 60f), new Vector2(Size.X - 80f, 120f));
        Caption(UiKit.Button(sources.Transform, FromClipboardName, "", Anchors.Left, Vector2.Zero, new Vector2(410f, 120f), Palette.ButtonBlue),
            LocalKeys.SaveCodeFromClipboard, 410f).OnClick += controller.FromClipboard;
        Caption(UiKit.Button(sources.Transform, FromFileName, "", Anchors.Right, Vector2.Zero, new Vector2(410f, 120f), Palette.ButtonBlue),
            LocalKeys.SaveCodeFromFile, 410f).OnClick += controller.FromFile;
        controller.sources = sources;

        // Sits at the same bottom offset as the source buttons, so the two must not show together:
        // Open hides this one, and Show turns it on only after hiding the sources.
        var confirm = Caption(UiKit.Button(panel, ConfirmName, "", Anchors.Bottom, new Vector2(0f, 60f), new Vector2(700f, 130f), Palette.ButtonOrange),
            LocalKeys.SaveCodeConfirm, 700f);
        confirm.OnClick += controller.Confirm;
        controller.confirm = confirm.GameObject;

        window.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Returns the button so that the caller can attach its click in the same expression.
    /// </summary>
    private static Button Caption(Button button, string key, float width)
    {
        var label = UiKit.Text(button.GameObject.Transform, button.GameObject.Name + "_text", "", Anchors.Centre, Vector2.Zero,
            new Vector2(width - 40f, 100f), 46f, Palette.White, bold: true);
        TranslateMe.AddTo(label.GameObject, key);
        return button;
    }
}
