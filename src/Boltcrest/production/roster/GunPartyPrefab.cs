using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Production;

/// <summary>The component on a tank model: the tank's name and icon and the list of its parts.</summary>
public sealed class GunPartyPrefab : Component
{
    /// <summary>The tank's display name.</summary>
    public string nameGun = "";

    public Sprite? iconGun;

    /// <summary>The tank's parts; the position in the list is the part's index.</summary>
    public List<GunPartyInPrefab> gunAll_3D_Party = [];

    /// <summary>
    /// A copy of a tank model gets its own part records, and their scene references (the part's renderer, a row)
    /// point into the copy wherever the original's pointed into the original.
    /// </summary>
    protected override void OnInstantiated(Component original)
    {
        var source = (GunPartyPrefab)original;
        var counterpart = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        MapTree(source.GameObject, GameObject, counterpart);
        var parts = new List<GunPartyInPrefab>(source.gunAll_3D_Party.Count);
        foreach (var part in source.gunAll_3D_Party)
        {
            var copy = part.Copy();
            copy.meshRendererParty = Counterpart(copy.meshRendererParty, counterpart);
            copy.selfUiPartyContainer = Counterpart(copy.selfUiPartyContainer, counterpart);
            copy.selfRectTransform = Counterpart(copy.selfRectTransform, counterpart);
            parts.Add(copy);
        }
        gunAll_3D_Party = parts;
    }

    private static T? Counterpart<T>(T? value, Dictionary<object, object> counterpart) where T : class =>
        value is not null && counterpart.TryGetValue(value, out var mapped) ? (T)mapped : value;

    /// <summary>Pairs every object and component of the original tree with its copy (the copy mirrors the tree).</summary>
    private static void MapTree(GameObject from, GameObject to, Dictionary<object, object> counterpart)
    {
        counterpart[from] = to;
        var fromComponents = from.Components.Where(c => !c.IsDestroyed).ToList();
        var toComponents = to.Components;
        for (var i = 0; i < fromComponents.Count && i < toComponents.Count; i++)
        {
            counterpart[fromComponents[i]] = toComponents[i];
        }
        var fromChildren = from.Transform.Children;
        var toChildren = to.Transform.Children;
        for (var i = 0; i < fromChildren.Count && i < toChildren.Count; i++)
        {
            MapTree(fromChildren[i].GameObject, toChildren[i].GameObject, counterpart);
        }
    }
}
