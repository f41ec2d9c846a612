namespace KettlewynGames.CrossPromo.Core;

public static class CrossPromoEnums
{
    /// <summary>Whether a promotion is off, being prepared, or playing.</summary>
    public enum CrossPromoStatus
    {
        Offline = 0,
        Loading = 1,
        Playing = 2,
    }
}
