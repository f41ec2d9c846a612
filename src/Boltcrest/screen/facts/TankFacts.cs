/*
 * Holds the fixed texts that the facts panel cycles through and hands them out as one table
 * indexed by tank. FactsController calls Table once in its Start and keeps the result, then picks
 * a row by the selected tank and a fact by its running index. A row with no facts makes the
 * controller skip that turn and wait again, so empty rows are valid data.
 */
namespace Boltcrest.Screen;

/// <summary>
/// Short facts about the real tanks behind the first three models, by tank index: the M1 Abrams, the FV215B
/// and the Leclerc. Later tanks have none. The facts are shown in English in every language.
/// </summary>
public static class TankFacts
{
    /// <summary>
    /// Table pads up to this many rows; it never trims, so a value below three would still give
    /// three rows.
    /// </summary>
    public const int TankCount = 8;

    /// <summary>
    /// Order matters: the controller advances its index before showing, so from index 0 the entry
    /// at 1 comes first and entry 0 only after the wrap. A long text is set in a smaller font, but
    /// only down to about 0.7 of the normal size, so a much longer one would outgrow the strip.
    /// </summary>
    public static readonly IReadOnlyList<string> Abrams =
    [
        "The M1 Abrams entered service in 1980 and currently serves as the main battle tank of the United States Army and Marine Corps.",
        "The tank is named after General Creighton Abrams, a former Chief of Staff of the United States Army.",
        "The first Abrams tanks were built by Chrysler Defense, whose tank business became General Dynamics Land Systems in 1982.",
        "Instead of a diesel, the Abrams is driven by the AGT1500 gas turbine of about 1,500 horsepower.",
        "Its turbine runs on diesel, kerosene or jet fuel, and on petrol in an emergency.",
        "The first M1 carried a 105 mm rifled gun; the M1A1 of 1985 brought a 120 mm smoothbore gun.",
        "The 120 mm gun of the Abrams is an American-built version of a German Rheinmetall design.",
        "An Abrams has a crew of four: the commander, the gunner, the loader and the driver.",
        "The main gun's rounds are stored behind armoured doors, with blow-out panels that vent an explosion away from the crew.",
        "From 1988 some Abrams tanks were given armour with a layer of depleted uranium.",
        "The Abrams saw its first combat in the Gulf War of 1991.",
        "More than 10,000 Abrams tanks have been built.",
        "Australia, Egypt, Kuwait, Saudi Arabia, Iraq and Poland are among the countries that use the Abrams.",
        "Egypt assembles Abrams tanks in a factory of its own near Cairo.",
        "The M1A2 gave the commander a thermal sight of his own, so he can search for the next target while the gunner fires at this one.",
        "Later versions of the Abrams weigh more than 60 tonnes.",
    ];

    /// <summary>
    /// The running index carries over between tanks, so it can exceed this shorter list: coming
    /// from Abrams fact 12, 13 is not below 7 and the index restarts at 0.
    /// </summary>
    public static readonly IReadOnlyList<string> Fv215b =
    [
        "The project was canceled shortly after a dummy vehicle was built.",
        "The FV215 was a British heavy tank project of the early 1950s.",
        "It belonged to the FV200 family of vehicles, which also produced the Conqueror heavy tank.",
        "It was meant to carry the 183 mm L4 gun, one of the largest guns ever planned for a British tank.",
        "To make room for its huge gun, the turret sat at the rear of the hull.",
        "The design was a British answer to heavily armoured Soviet tanks such as the IS-3.",
        "Its 183 mm gun was later tried on the FV4005 tank destroyer, which never entered service either.",
    ];

    public static readonly IReadOnlyList<string> Leclerc =
    [
        "The designation AMX-56 – while very popular – is not used officially.",
        "The Leclerc is the main battle tank of the French Army.",
        "It is named after Marshal Philippe Leclerc de Hauteclocque, who led the Free French 2nd Armoured Division.",
        "The first Leclerc tanks were delivered to the French Army in 1992.",
        "An automatic loader feeds its 120 mm gun, so the Leclerc needs a crew of only three.",
        "The Leclerc was designed to hit its targets while driving at speed.",
        "Its 1,500 horsepower diesel engine has a Hyperbar turbocharger helped by a small gas turbine.",
        "The Leclerc reaches about 71 km/h on roads.",
        "The United Arab Emirates ordered 388 Leclerc tanks.",
        "The Leclerc tanks of the United Arab Emirates have a German MTU diesel engine.",
        "French Leclerc tanks are being modernised to the Leclerc XLR standard.",
    ];

    /// <summary>The facts of each tank index, empty from the fourth tank on.</summary>
    public static List<List<string>> Table()
    {
        // ToList copies each list, so changes a caller makes to a row do not reach the shared
        // static lists.
        var table = new List<List<string>> { Abrams.ToList(), Fv215b.ToList(), Leclerc.ToList() };
        // Starts at three rows and adds five, for indexes 3 to 7.
        while (table.Count < TankCount)
        {
            // Each pass adds a separate empty list, so filling one row later leaves the others
            // empty.
            table.Add([]);
        }
        return table;
    }
}
