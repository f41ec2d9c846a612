using static Quorvex.RateUs.RateUs;

namespace Quorvex.RateUs;

/// <summary>The machine's rate dialog, which <see cref="RateUs.Show"/> opens: a component of the running scenes.</summary>
public interface IRateDialog
{
    /// <summary>Shows the dialog; its rate control opens <paramref name="storePage"/> (when there is one), and each way out reports its answer once.</summary>
    void Open(Uri? storePage, Action<RateUsMessageState> report);
}
