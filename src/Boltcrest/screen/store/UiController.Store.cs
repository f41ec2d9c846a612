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
    /// Opens the store with the target row at the top of the list (as far as the list goes), and moves the tutorial
    /// from the store button to the row's buy button. The store is shown first: while it is scaled to nothing its
    /// rows have no place to measure.
    /// </summary>
    public void OpenStoreInNeedPos()
    {
        SetStoreScale(Vector3.One);
        UpdateLayoutNow();
        if (storePanelSR?.View is { } view && _tartgetRect is not null)
        {
            view.ScrollTo(_tartgetRect);
        }
        TutorGo(TutorSteps.Store, TutorSteps.StoreItem);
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
        TutorGo(TutorSteps.StoreItem, TutorSteps.Store);
    }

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
