/*
 * Assembles the loading screen from code and hands its bar image to the LoaderPanel, which fills
 * it while the game scene loads and finally unloads this scene.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>Builds the scene "Loader": a full-screen panel with a progress bar, above the game scene while it loads.</summary>
public static class LoaderSceneBuilder
{
    private const int LoaderSortOrder = 100;

    /// <summary>
    /// The scene passed in must be the one named LoaderPanel.LoaderScene, since the panel unloads
    /// it by that name.
    /// </summary>
    public static void Build(Scene scene)
    {
        var canvasGo = scene.CreateObject("Canvas", rect: true);
        canvasGo.AddComponent<Canvas>().SortOrder = LoaderSortOrder;
        var canvas = canvasGo.Transform;

        var panel = UiKit.Fill(canvas, "loader_panel");
        // The raycast flag lets the backdrop catch taps, which would otherwise reach the game
        // screen settling underneath.
        UiKit.AddImage(panel, Palette.SkyBottom, raycast: true);
        UiKit.Text(panel.Transform, "loader_title", "BOLTCREST", new Vector2(0.5f, 0.5f), new Vector2(0f, 160f),
            new Vector2(900f, 180f), 120f, Palette.Text, bold: true);

        var barSize = new Vector2(720f, 44f);
        var track = UiKit.Node(panel.Transform, "loader_track", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), barSize);
        UiKit.AddImage(track, Palette.PanelEdge, UiKit.PillSprite);
        var fill = UiKit.Fill(track.Transform, "loader_progress");
        var bar = UiKit.AddImage(fill, Palette.ButtonGreen, UiKit.PillSprite);
        // With a horizontal fill, a progress of 0.5 shows 360 of the track's 720 units.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        panel.AddComponent<LoaderPanel>()._progressBar = bar;
        // While it is up, Escape closes nothing under it.
        CloseOnEscape.Mark(panel, null);
    }
}
