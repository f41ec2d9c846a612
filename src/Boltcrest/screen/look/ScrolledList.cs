using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen.Look;

/// <summary>
/// A list that scrolls up and down inside a rect: a clear backdrop that catches drags between rows, a mask that
/// clips the rows to it, and a content that stacks its children from the top, centred, each at its own width,
/// and grows with them (at least as tall as the view, so a short list starts at the top).
/// </summary>
/// <param name="View">The scroll view; its object is "NAME".</param>
/// <param name="Content">The rows' parent ("NAME_content" unless named otherwise), as wide as the view, pivoted at its top.</param>
/// <param name="Layout">The content's layout, for a list that lays its rows out otherwise.</param>
public sealed record ScrolledList(ScrollView View, RectTransform Content, VerticalLayoutGroup Layout)
{
    /// <summary>Builds the list at a place in <paramref name="parent"/>; its rows go under <see cref="Content"/>.</summary>
    public static ScrolledList Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing,
        Padding padding, string? contentName = null)
    {
        var go = UiKit.Node(parent, name, anchor, position, size);
        UiKit.AddImage(go, Palette.Clear, raycast: true);
        go.AddComponent<RectMask>();
        var view = go.AddComponent<ScrollView>();
        view.MovementType = ScrollMovement.Elastic;

        var content = UiKit.Node(go.Transform, contentName ?? name + "_content", Anchors.Top, Vector2.Zero, Vector2.Zero);
        var rt = content.RectTransform;
        rt.AnchorMin = Anchors.TopLeft;
        rt.AnchorMax = Anchors.TopRight;
        rt.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = padding;
        layout.ControlChildWidth = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>().AtLeastParentHeight = true;
        view.Content = rt;
        return new ScrolledList(view, rt, layout);
    }
}
