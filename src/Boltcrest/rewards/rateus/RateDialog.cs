using Boltcrest.Engine;
using Boltcrest.Services;
using Quorvex.RateUs;
using State = Quorvex.RateUs.RateUs.RateUsMessageState;

namespace Boltcrest.Rewards;

/// <summary>
/// The desktop's rate dialog, in the game's look: the plea with rate, later and no-thanks controls and a close
/// button. Rating opens the store page it was given; every way out hides the window and reports its answer.
/// </summary>
public sealed class RateDialog : Component, IRateDialog
{
    /// <summary>The dialog's window.</summary>
    public GameObject? window;

    private Uri? page;
    private Action<State>? report;

    public void Open(Uri? storePage, Action<State> report)
    {
        page = storePage;
        this.report = report;
        window?.SetActive(true);
    }

    /// <summary>The rate control: opens the store page and answers <see cref="State.RATED"/>.</summary>
    public void Rate()
    {
        if (page is not null)
        {
            GameServices.Current.UrlOpener.Open(page);
        }
        else
        {
            Log.Warning("No store host is set (or it is not a plain host name); the store page is not opened.");
        }
        Close(State.RATED);
    }

    public void Remind() => Close(State.REMIND);

    public void Decline() => Close(State.DECLINED);

    /// <summary>The close button (and Escape).</summary>
    public void Dismiss() => Close(State.CLOSED);

    private void Close(State state)
    {
        window?.SetActive(false);
        var answer = report;
        report = null;
        answer?.Invoke(state);
    }
}
