using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Util;

namespace Boltcrest.Screen;

/// <summary>
/// The store: a scrolling panel of boosts bought with gems. It opens at its top, or scrolled to the time travel
/// row the tutorial points at; the tutorial's store steps (5 on the store button, 6 on the row's buy button)
/// follow its opening and closing.
/// </summary>
public partial class UiController
{
    /// <summary>The store; open at scale one, closed at scale zero.</summary>
    public GameObject? storePanel;

    public ScrollRect_fix? storePanelSR;

    /// <summary>The scrolled content that holds the rows.</summary>
    public RectTransform? contentPanel;

    /// <summary>The row <see cref="OpenStoreInNeedPos"/> brings into view.</summary>
    public RectTransform? _tartgetRect;

    /// <summary>Whether the store is open.</summary>
    public bool StoreIsOpen => storePanel is not null && storePanel.Transform.LocalScale != Vector3.Zero;

    /// <summary>Opens the store at the top of its list.</summary>
    public void OpenStore()
    {
        SetStoreScale(Vector3.One);
        UpdateLayoutNow();
        if (storePanelSR?.View is { } view)
        {
            view.NormalizedPosition = 1f;
        }
        UpdateLayoutNow();
    }

    /// <summary>
    /// Opens the store with the target row where the content's pivot was, and moves the tutorial from the store
    /// button to the row's buy button.
    /// </summary>
    public void OpenStoreInNeedPos()
    {
        UpdateLayoutNow();
        if (storePanelSR is not null && contentPanel is not null && _tartgetRect is not null)
        {
            var list = storePanelSR.Transform as RectTransform;
            var a = LocalIn(list, contentPanel.Position);
            var b = LocalIn(list, _tartgetRect.Position);
            // Moved by a − b, the target row comes to where the content's pivot was.
            contentPanel.AnchoredPosition += a - b;
            storePanelSR.View?.StopMovement();
        }
        SetStoreScale(Vector3.One);
        if (curStepTutor == 5)
        {
            curStepTutor = 6;
            NextStepTutur();
        }
    }

    /// <summary>Opens the store at the top, where the time travel rows are.</summary>
    public void OpenStoreTimeTrevel()
    {
        if (storePanelSR?.View is { } view)
        {
            view.NormalizedPosition = 1f;
        }
        UpdateLayoutNow();
        SetStoreScale(Vector3.One);
    }

    /// <summary>Closes the store; during the row's tutorial step the hand goes back to the store button.</summary>
    public void CloseStore()
    {
        SetStoreScale(Vector3.Zero);
        if (curStepTutor == 6)
        {
            curStepTutor = 5;
            NextStepTutur();
        }
    }

    private static Vector2 LocalIn(RectTransform? rect, Vector3 world) =>
        rect is null ? new Vector2(world.X, world.Y) : rect.WorldToLocalPoint(new Vector2(world.X, world.Y));

    private void SetStoreScale(Vector3 scale)
    {
        if (storePanel is not null)
        {
            storePanel.Transform.LocalScale = scale;
        }
    }

    private void UpdateLayoutNow()
    {
        if (World is { } world)
        {
            Canvas.ForceUpdateCanvases(world);
        }
        if (contentPanel is not null)
        {
            UIX.UpdateLayout(contentPanel);
        }
    }
}
