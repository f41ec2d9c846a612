using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent), a pivot (a fraction of its own size), an anchored position (pivot offset from the anchor point) and
/// a size delta (size beyond the anchors' span). Canvas space is y up with the origin at the lower left.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private float z;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The rect in this object's own space (the pivot at the origin).</summary>
    public Rect Rect => RectIn(ParentRect);

    /// <summary>Width and height.</summary>
    public Vector2 Size => SizeIn(ParentRect);

    public override Vector3 LocalPosition
    {
        get
        {
            var p = PivotReferenceIn(ParentRect) + anchoredPosition;
            return new Vector3(p.X, p.Y, z);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - PivotReferenceIn(ParentRect);
            z = value.Z;
        }
    }

    /// <summary>Sets the width and height, keeping the anchors and the pivot.</summary>
    public void SetSize(float width, float height) =>
        sizeDelta = new Vector2(width, height) - ParentRect.Size * (anchorMax - anchorMin);

    /// <summary>Sets the width, keeping the anchors, the pivot and the height.</summary>
    public void SetWidth(float width) => SetSize(width, Size.Y);

    /// <summary>Sets the height, keeping the anchors, the pivot and the width.</summary>
    public void SetHeight(float height) => SetSize(Size.X, height);

    /// <summary>Anchors to fill the parent, with insets from its edges (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>Anchors and pivot at one point of the parent, with a size and an offset from that point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>The four corners in world (canvas) space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The axis-aligned bounds of this rect in canvas space.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)),
                MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)),
                MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>A canvas-space point in this rect's own space.</summary>
    public Vector2 WorldToLocalPoint(Vector2 world)
    {
        var p = InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A canvas-space point in this rect's own space; false when the rect is flattened (a zero scale somewhere up
    /// its chain) and so has no inside.
    /// </summary>
    public bool TryWorldToLocalPoint(Vector2 world, out Vector2 local) => TryInverse2D(LocalToWorld, world, out local);

    /// <summary>Whether a canvas-space point lies inside this rect; never for a rect scaled to nothing.</summary>
    public bool ContainsWorldPoint(Vector2 world) => TryWorldToLocalPoint(world, out var local) && Rect.Contains(local);

    /// <summary>
    /// Maps a canvas point through the inverse of the x/y part of a rect's matrix (UI lies in the z = 0 plane);
    /// false when that part cannot be inverted.
    /// </summary>
    internal static bool TryInverse2D(in Matrix4x4 m, Vector2 world, out Vector2 local)
    {
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-9f || !float.IsFinite(det))
        {
            local = default;
            return false;
        }
        var x = world.X - m.M41;
        var y = world.Y - m.M42;
        local = new Vector2((x * m.M22 - y * m.M21) / det, (y * m.M11 - x * m.M12) / det);
        return true;
    }

    /// <summary>Size of this rect inside a parent rect of the given size.</summary>
    internal Vector2 SizeIn(Rect parentRect) => parentRect.Size * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>
    /// This rect in its own space, inside a parent rect: what <see cref="Rect"/> is, for a caller that walks the
    /// tree from the root down and so knows the parent's rect already.
    /// </summary>
    public Rect RectIn(Rect parentRect)
    {
        var size = SizeIn(parentRect);
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// The matrix from this rect's own space to its parent's, inside a parent rect: what <see cref="Transform.LocalToWorld"/>
    /// is built from, one level at a time, for a caller that walks the tree from the root down.
    /// </summary>
    public Matrix4x4 LocalMatrixIn(Rect parentRect)
    {
        var p = PivotReferenceIn(parentRect) + anchoredPosition;
        return Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) *
               Matrix4x4.CreateTranslation(p.X, p.Y, z);
    }

    internal void CopyLayoutFrom(RectTransform other)
    {
        anchorMin = other.anchorMin;
        anchorMax = other.anchorMax;
        pivot = other.pivot;
        anchoredPosition = other.anchoredPosition;
        sizeDelta = other.sizeDelta;
        z = other.z;
    }

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>The point of the parent's rect that the anchored position is measured from: the anchors' span,
    /// interpolated by the pivot.</summary>
    private Vector2 PivotReferenceIn(Rect parentRect)
    {
        var min = parentRect.Min + parentRect.Size * anchorMin;
        var max = parentRect.Min + parentRect.Size * anchorMax;
        return min + (max - min) * pivot;
    }
}
