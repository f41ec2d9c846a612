using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Boltcrest.Production;

/// <summary>One part of a tank model: its name, mesh, icon, category and tuning, and the row made for it.</summary>
public sealed class GunPartyInPrefab
{
    /// <summary>The four part categories; a category's number on the tabs is its value + 1.</summary>
    public enum TypePrefab
    {
        butt = 0,
        bulk = 1,
        burrel = 2,
        gun = 3,
    }

    /// <summary>Name shown when the part has no translation key.</summary>
    public string nameParty = "";

    /// <summary>Not read by the game.</summary>
    public int idParty;

    /// <summary>The part's mesh on the tank model.</summary>
    public MeshRenderer? meshRendererParty;

    public Sprite? iconParty;

    public TypePrefab curTypeParty = TypePrefab.butt;

    /// <summary>Set when the rows are built.</summary>
    public float countMoneyInSeconds;

    public string keyForTranslate = "";

    /// <summary>Number of steps; rescaled when the rows are built.</summary>
    public int countSteps = 10;

    /// <summary>Progress units per step.</summary>
    public float stepProgres = 10f;

    /// <summary>Not read by the game.</summary>
    public float priceUpgrade = 10f;

    /// <summary>Not read by the game: the row keeps the progress.</summary>
    public float curProgres;

    /// <summary>The part's production row, once built.</summary>
    public GameObject? selfUiPartyContainer;

    /// <summary>The row's layout transform, once built.</summary>
    public RectTransform? selfRectTransform;

    /// <summary>A field-by-field copy; references still point where the original's do.</summary>
    public GunPartyInPrefab Copy() => (GunPartyInPrefab)MemberwiseClone();
}
