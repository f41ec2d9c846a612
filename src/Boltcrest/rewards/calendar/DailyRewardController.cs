using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Rewards;

/// <summary>
/// One tile of the daily calendar: its reward (kind and amount) and its three looks. A future day stays as it
/// was placed; a claimed day hides its reward text and shows the claimed mark; today's tile takes the highlight
/// colours, grows a little and shows the icon of its reward.
/// </summary>
public sealed class DailyRewardController : Component
{
    /// <summary>What a tile gives.</summary>
    public enum typeDaily
    {
        time_trevel = 0,
        x2_speed = 1,
        spins = 2,
        diamonds = 3,
    }

    /// <summary>How much today's tile grows.</summary>
    public static readonly Vector3 TodayScale = new(1.15f, 1.15f, 0f);

    public Image? mainIco;
    public Sprite? icoActiveTimeTrevel;
    public Sprite? icoActiveX2Speed;
    public Sprite? icoActiveSpin;

    /// <summary>The icon of a claimed day.</summary>
    public Sprite? icoActive;
    public Sprite? icoActiveDiamonds;
    public Color infoColorActive = Color.White;
    public Label? infoText;
    public Color dayColorActive = Color.White;
    public Label? dayText;
    public typeDaily curTypeDaily;
    public float valueReward;

    /// <summary>Draws the tile as a day already claimed.</summary>
    public void ActiveYesterday()
    {
        infoText?.GameObject.SetActive(false);
        if (mainIco is not null)
        {
            mainIco.Sprite = icoActive;
        }
    }

    /// <summary>Draws the tile as today's: highlight colours, a larger tile and its reward's icon.</summary>
    public void ActiveToday()
    {
        if (infoText is not null)
        {
            infoText.Color = infoColorActive;
        }
        if (dayText is not null)
        {
            dayText.Color = dayColorActive;
        }
        Transform.LocalScale = TodayScale;
        if (mainIco is not null)
        {
            mainIco.Sprite = curTypeDaily switch
            {
                typeDaily.time_trevel => icoActiveTimeTrevel,
                typeDaily.x2_speed => icoActiveX2Speed,
                typeDaily.spins => icoActiveSpin,
                _ => icoActiveDiamonds,
            };
        }
    }
}
