/*
 * Collects vertices and triangle indices in growing lists, which ToMesh copies into a Mesh. An
 * adding method calls Begin, itself or through the method it delegates to, to set the placement;
 * it then computes its shape in untransformed coordinates and passes points to Vertex and faces to
 * Triangle or Quad. Vertex applies the placement and Triangle corrects the winding, so shape code
 * need not think about either. The placement is shared state that lasts until the next Begin, so a
 * shape that adds another shape midway has its own placement replaced. Methods return the builder
 * itself, so calls can be chained.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Boltcrest.Engine.Rendering;

/// <summary>
/// Builds a triangle mesh out of closed solids: boxes, rounded and chamfered boxes, extruded outlines, lofts,
/// frustums (cylinders and cones along any axis), spheres and domes, tori and track loops. Every solid is wound
/// counter-clockwise seen from outside (right-handed, as the renderer culls back faces), carries normals and
/// texture coordinates measured in units of length (so a texture or a noise keeps one density on every solid), and
/// can be placed by a transform; a mirroring transform keeps the faces outward.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Runs parallel to normals and uvs: one index describes one vertex in all three, so they must
    /// grow together, as they do in Vertex.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    /// <summary>
    /// Three consecutive entries form one triangle; each is an index into the vertex lists.
    /// </summary>
    private readonly List<int> triangles = [];
    /// <summary>
    /// Placement of the solid being added, set by Begin and read by Vertex. Vectors are rows here,
    /// so in a product the left matrix acts first.
    /// </summary>
    private Matrix4x4 place = Matrix4x4.Identity;
    private Matrix4x4 normalPlace = Matrix4x4.Identity;
    /// <summary>
    /// True while the placement has a negative determinant; Triangle then reverses the corner
    /// order.
    /// </summary>
    private bool mirrored;

    public int VertexCount => positions.Count;

    public int TriangleCount => triangles.Count / 3;

    public bool IsEmpty => positions.Count == 0;

    /// <summary>Bounds of everything added so far (zero when empty).</summary>
    public (Vector3 Min, Vector3 Max) Bounds => Mesh.BoundsOf(CollectionsMarshal.AsSpan(positions));

    /// <summary>Moves everything added so far.</summary>
    public MeshBuilder Translate(Vector3 offset)
    {
        // Only positions change: a shift leaves normals, texture coordinates and winding as they
        // are. Solids added later are not moved.
        for (var i = 0; i < positions.Count; i++)
        {
            positions[i] += offset;
        }
        return this;
    }

    /// <summary>
    /// The lists are copied into new arrays, so the builder can go on adding without changing a
    /// mesh already made.
    /// </summary>
    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Vertices = positions.ToArray(),
        Normals = normals.ToArray(),
        Uvs = uvs.ToArray(),
        Triangles = triangles.ToArray(),
    };

    /// <summary>Adds the geometry of another builder, placed by a transform.</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4? transform = null)
    {
        // The other builder's vertices already carry their own placements; this transform comes on
        // top of them.
        Begin(transform);
        // Taken before any vertex is added, because the other builder counts its indices from 0.
        // With 24 vertices already here, its index 5 becomes 29.
        var offset = positions.Count;
        for (var i = 0; i < other.positions.Count; i++)
        {
            Vertex(other.positions[i], other.normals[i], other.uvs[i]);
        }
        for (var i = 0; i < other.triangles.Count; i += 3)
        {
            Triangle(offset + other.triangles[i], offset + other.triangles[i + 1], offset + other.triangles[i + 2]);
        }
        return this;
    }

    /// <summary>An axis-aligned box (before the transform) with flat faces.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size, Matrix4x4? transform = null)
    {
        Begin(transform);
        var h = size / 2f;
        foreach (var (n, u) in BoxFaces)
        {
            // With v = n × u, the product u × v gives n back, so going round the corners from -u-v
            // to +u-v, +u+v and -u+v is counter-clockwise seen from outside.
            var v = Vector3.Cross(n, u);
            var en = Extent(n, h);
            var eu = Extent(u, h);
            var ev = Extent(v, h);
            var c = centre + n * en;
            // Each face has four vertices of its own, 24 for the box, because a corner needs a
            // different normal on each of its three faces.
            var a = Vertex(c - u * eu - v * ev, n, new Vector2(0f, 0f));
            var b = Vertex(c + u * eu - v * ev, n, new Vector2(2f * eu, 0f));
            var d = Vertex(c + u * eu + v * ev, n, new Vector2(2f * eu, 2f * ev));
            var e = Vertex(c - u * eu + v * ev, n, new Vector2(0f, 2f * ev));
            Quad(a, b, d, e);
        }
        return this;
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, shaded smooth.</summary>
    public MeshBuilder RoundedBox(Vector3 centre, Vector3 size, float radius, int segments = 2,
        Matrix4x4? transform = null) => BevelledBox(centre, size, radius, Math.Max(1, segments), rounded: true, transform);

    /// <summary>A box whose edges are cut by flat 45° chamfers of width <paramref name="chamfer"/>.</summary>
    public MeshBuilder ChamferBox(Vector3 centre, Vector3 size, float chamfer, Matrix4x4? transform = null) =>
        BevelledBox(centre, size, chamfer, 1, rounded: false, transform);

    /// <summary>
    /// An outline in the plane of Z (first coordinate) and Y (second), extruded along X from <paramref name="x0"/>
    /// to <paramref name="x1"/>: the side profile of a hull, a ramp, a plate. Any winding, convex or not.
    /// </summary>
    public MeshBuilder ExtrudeX(IReadOnlyList<Vector2> profileZy, float x0, float x1, Matrix4x4? transform = null)
    {
        Begin(transform);
        // Both the outward normals and the cap winding below rely on a counter-clockwise outline
        // in (Z, Y).
        var p = CounterClockwise(profileZy);
        (x0, x1) = (MathF.Min(x0, x1), MathF.Max(x0, x1));
        var along = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var a2 = p[i];
            var b2 = p[(i + 1) % p.Count];
            var d = b2 - a2;
            var len = d.Length();
            // An edge of almost no length has no usable direction for a normal. Only its side face
            // is dropped; the point stays in the caps, so the triangulation's indices still fit.
            if (len < 1e-6f)
            {
                continue;
            }
            // Turns the edge a quarter clockwise in (Z, Y), which points out of a
            // counter-clockwise outline. A bottom edge running along +Z, d = (1, 0), gives (0, -1,
            // 0), straight down.
            var n = Vector3.Normalize(new Vector3(0f, -d.X, d.Y));
            var a = Vertex(Zy(x0, a2), n, new Vector2(along, x0));
            var b = Vertex(Zy(x0, b2), n, new Vector2(along + len, x0));
            var c = Vertex(Zy(x1, b2), n, new Vector2(along + len, x1));
            var e = Vertex(Zy(x1, a2), n, new Vector2(along, x1));
            Quad(a, e, c, b);
            // Carries the texture on from one side to the next, so u runs around the outline by
            // length.
            along += len;
        }
        var tris = PolygonTriangulator.Triangulate(p);
        // The caps get vertices of their own, as their normals lie along X while those of the
        // sides are perpendicular to it.
        var capHigh = CapVertices(p, q => Zy(x1, q), Vector3.UnitX);
        var capLow = CapVertices(p, q => Zy(x0, q), -Vector3.UnitX);
        foreach (var (ia, ib, ic) in tris)
        {
            // Z × Y is -X, so a triangle counter-clockwise in (Z, Y) faces -X. The cap at x1 must
            // face +X and swaps two corners; the one at x0 keeps the order.
            Triangle(capHigh + ia, capHigh + ic, capHigh + ib);
            Triangle(capLow + ia, capLow + ib, capLow + ic);
        }
        return this;
    }

    /// <summary>
    /// A solid between two outlines in the X–Z plane (first coordinate X, second Z) with the same number of
    /// points: <paramref name="bottom"/> at height <paramref name="y0"/> and <paramref name="top"/> at
    /// <paramref name="y1"/>; sloped flat sides join point i to point i. A turret with sloped faces, a tapered
    /// box, a plinth.
    /// </summary>
    public MeshBuilder LoftY(IReadOnlyList<Vector2> bottom, float y0, IReadOnlyList<Vector2> top, float y1,
        Matrix4x4? transform = null)
    {
        if (bottom.Count != top.Count || bottom.Count < 3)
        {
            throw new ArgumentException("A loft needs two outlines of the same number (three or more) of points.");
        }
        Begin(transform);
        // Puts the lower outline first, heights included, since the side winding and the
        // directions of the two caps assume y0 is not above y1.
        if (y1 < y0)
        {
            (bottom, top, y0, y1) = (top, bottom, y1, y0);
        }
        // The lower outline decides for both. They are reversed together so that point i still
        // joins point i.
        var flip = PolygonTriangulator.SignedArea2(bottom) < 0f;
        var b = flip ? bottom.Reverse().ToList() : bottom.ToList();
        var t = flip ? top.Reverse().ToList() : top.ToList();
        var along = 0f;
        for (var i = 0; i < b.Count; i++)
        {
            var j = (i + 1) % b.Count;
            var pa = Xz(b[i], y0);
            var pb = Xz(b[j], y0);
            var pc = Xz(t[j], y1);
            var pd = Xz(t[i], y1);
            // The cross product of the diagonals points outward and survives one collapsed edge:
            // where two top points meet, as at the tip of a pyramid, the diagonals still span the
            // face. Only a side without area gives about zero and is skipped.
            var n = Vector3.Cross(pd - pb, pc - pa);
            if (n.LengthSquared() < 1e-12f)
            {
                continue;
            }
            n = Vector3.Normalize(n);
            var len = Vector3.Distance(pa, pb);
            var height = Vector3.Distance((pa + pb) / 2f, (pc + pd) / 2f);
            var a = Vertex(pa, n, new Vector2(along, 0f));
            var bb = Vertex(pb, n, new Vector2(along + len, 0f));
            var c = Vertex(pc, n, new Vector2(along + len, height));
            var d = Vertex(pd, n, new Vector2(along, height));
            // Where a lower point coincides with the upper point it joins, the triangle using both
            // has no area and is left out; the other one still closes the side.
            if (Vector3.DistanceSquared(pa, pd) > 1e-12f)
            {
                Triangle(a, d, c);
            }
            if (Vector3.DistanceSquared(pb, pc) > 1e-12f)
            {
                Triangle(a, c, bb);
            }
            along += len;
        }
        // X × Z is -Y, so the outline's own order faces down, as the lower cap needs; the upper
        // cap swaps two corners.
        var low = CapVertices(b, q => Xz(q, y0), -Vector3.UnitY);
        foreach (var (ia, ib, ic) in PolygonTriangulator.Triangulate(b))
        {
            Triangle(low + ia, low + ib, low + ic);
        }
        // A top that narrows to a ridge or a single point encloses no area, so there is nothing to
        // cap.
        if (MathF.Abs(PolygonTriangulator.SignedArea2(t)) > 1e-8f)
        {
            var high = CapVertices(t, q => Xz(q, y1), Vector3.UnitY);
            foreach (var (ia, ib, ic) in PolygonTriangulator.Triangulate(t))
            {
                Triangle(high + ia, high + ic, high + ib);
            }
        }
        return this;
    }

    /// <summary>
    /// A frustum from <paramref name="from"/> (radius <paramref name="radiusFrom"/>) to <paramref name="to"/>
    /// (radius <paramref name="radiusTo"/>): a cylinder, a cone (a radius of 0) or a tapered ring, shaded smooth,
    /// with flat end caps where asked.
    /// </summary>
    public MeshBuilder Frustum(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 16,
        bool capFrom = true, bool capTo = true, Matrix4x4? transform = null)
    {
        Begin(transform);
        segments = Math.Max(3, segments);
        var axisVector = to - from;
        var length = axisVector.Length();
        if (length < 1e-6f)
        {
            throw new ArgumentException("A frustum needs two different end points.");
        }
        var axis = axisVector / length;
        var (e1, e2) = Perpendiculars(axis);
        // The larger radius sets the texture width for both ends, so u stays constant along each
        // line from end to end, and the texture is squeezed towards the narrower end.
        var rMax = MathF.Max(radiusFrom, radiusTo);
        var ringFrom = positions.Count;
        // One step more than there are segments: the last pair lies on the first but has u at a
        // full turn, so the texture does not run backwards across the seam. The two ends
        // alternate, so pair j starts at ringFrom + 2j.
        for (var j = 0; j <= segments; j++)
        {
            var theta = MathF.Tau * j / segments;
            var radial = e1 * MathF.Cos(theta) + e2 * MathF.Sin(theta);
            // Perpendicular to the slanted side, which runs along axis * length + radial *
            // (radiusTo - radiusFrom). For length 3 and radii 4 to 0 it is 3 radial + 4 axis,
            // normalised to 0.6 and 0.8.
            var n = Vector3.Normalize(radial * length - axis * (radiusTo - radiusFrom));
            Vertex(from + radial * radiusFrom, n, new Vector2(theta * rMax, 0f));
            Vertex(to + radial * radiusTo, n, new Vector2(theta * rMax, length));
        }
        for (var j = 0; j < segments; j++)
        {
            var a = ringFrom + 2 * j;
            var b = a + 2;
            var c = b + 1;
            var d = a + 1;
            // At an end of radius 0 the ring's points coincide, so the triangle with two corners
            // there has no area and is left out.
            if (radiusFrom > 0f)
            {
                Triangle(a, b, c);
            }
            if (radiusTo > 0f)
            {
                Triangle(a, c, d);
            }
        }
        if (capTo && radiusTo > 0f)
        {
            Disc(to, axis, e1, e2, radiusTo, segments, facingAxis: true);
        }
        if (capFrom && radiusFrom > 0f)
        {
            Disc(from, axis, e1, e2, radiusFrom, segments, facingAxis: false);
        }
        return this;
    }

    /// <summary>
    /// Equal radii cancel the axial part of the normal in Frustum, leaving it purely radial.
    /// </summary>
    public MeshBuilder Cylinder(Vector3 from, Vector3 to, float radius, int segments = 16, bool caps = true,
        Matrix4x4? transform = null) => Frustum(from, to, radius, radius, segments, caps, caps, transform);

    /// <summary>
    /// The tip has radius 0, so only the base is capped.
    /// </summary>
    public MeshBuilder Cone(Vector3 baseCentre, Vector3 tip, float radius, int segments = 16,
        Matrix4x4? transform = null) => Frustum(baseCentre, tip, radius, 0f, segments, true, false, transform);

    /// <summary>
    /// Runs from pole to pole, so there is no open rim to close.
    /// </summary>
    public MeshBuilder Sphere(Vector3 centre, float radius, int segments = 16, int rings = 10,
        Matrix4x4? transform = null) => SphereZone(centre, radius, segments, rings, 0f, MathF.PI, false, transform);

    /// <summary>
    /// The top of a sphere from its pole (+Y) down to <paramref name="sweepDegrees"/> from the pole (90: a
    /// hemisphere), closed by a flat disc underneath.
    /// </summary>
    public MeshBuilder Dome(Vector3 centre, float radius, int segments = 16, int rings = 6, float sweepDegrees = 90f,
        Matrix4x4? transform = null) =>
        SphereZone(centre, radius, segments, rings, 0f, Math.Clamp(sweepDegrees, 1f, 179f) * MathUtil.Deg2Rad, true,
            transform);

    /// <summary>A ring around the Y axis: <paramref name="majorRadius"/> to the tube's centre, tube radius <paramref name="minorRadius"/>.</summary>
    public MeshBuilder Torus(Vector3 centre, float majorRadius, float minorRadius, int majorSegments = 24,
        int minorSegments = 10, Matrix4x4? transform = null)
    {
        Begin(transform);
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var first = positions.Count;
        // Both loops go one step past their segments, repeating the first row and column with
        // texture coordinates of a full turn. The quads can then use row + 1 without wrapping.
        for (var i = 0; i <= minorSegments; i++)
        {
            var psi = MathF.Tau * i / minorSegments;
            for (var j = 0; j <= majorSegments; j++)
            {
                var theta = MathF.Tau * j / majorSegments;
                var n = new Vector3(MathF.Cos(psi) * MathF.Cos(theta), MathF.Sin(psi), MathF.Cos(psi) * MathF.Sin(theta));
                var ring = majorRadius + minorRadius * MathF.Cos(psi);
                var p = centre + new Vector3(ring * MathF.Cos(theta), minorRadius * MathF.Sin(psi), ring * MathF.Sin(theta));
                Vertex(p, n, new Vector2(theta * majorRadius, psi * minorRadius));
            }
        }
        var row = majorSegments + 1;
        for (var i = 0; i < minorSegments; i++)
        {
            for (var j = 0; j < majorSegments; j++)
            {
                var a = first + i * row + j;
                var b = a + row;
                // Goes first around the tube, then around the ring. At both angles 0 that is +Y,
                // then +Z, whose cross product is +X, the outward direction there.
                Quad(a, b, b + 1, a + 1);
            }
        }
        return this;
    }

    /// <summary>
    /// A closed track (a belt) wrapped around wheels given as (Z, Y, radius) in the Z–Y plane, spanning X from
    /// <paramref name="x0"/> to <paramref name="x1"/>: a band of <paramref name="thickness"/> lying on the wheels'
    /// hull, with <paramref name="links"/> cleats of <paramref name="cleatHeight"/> on its outside.
    /// </summary>
    public MeshBuilder TrackLoop(IReadOnlyList<(float Z, float Y, float Radius)> wheels, float x0, float x1,
        float thickness, int links, float cleatHeight, Matrix4x4? transform = null)
    {
        if (wheels.Count < 2)
        {
            throw new ArgumentException("A track loop wraps two or more wheels.");
        }
        var loop = HullOfCircles(wheels);
        // At least two samples for each link, and at least 64 so that a belt with few links still
        // bends smoothly: 40 links give 80 samples, 10 links give 64.
        var samples = Math.Max(links * 2, 64);
        var (points, outward, perimeter) = Resample(loop, samples);
        (x0, x1) = (MathF.Min(x0, x1), MathF.Max(x0, x1));
        Begin(transform);
        var outer = new Vector2[samples];
        for (var i = 0; i < samples; i++)
        {
            outer[i] = points[i] + outward[i] * thickness;
        }
        // Texture lengths follow the inner outline, for the outer face too, so both faces share
        // the same u although the outer one is slightly longer around the wheels.
        var step = perimeter / samples;
        for (var i = 0; i < samples; i++)
        {
            // The point index wraps at the last sample but u1 does not, so the closing quad ends
            // at u = perimeter. That works because each quad has its own vertices.
            var j = (i + 1) % samples;
            var u0 = i * step;
            var u1 = (i + 1) * step;
            var no = ZyNormal(outward[i]);
            var no1 = ZyNormal(outward[j]);
            // Outside of the band.
            var a = Vertex(Zy(x0, outer[i]), no, new Vector2(u0, x0));
            var b = Vertex(Zy(x0, outer[j]), no1, new Vector2(u1, x0));
            var c = Vertex(Zy(x1, outer[j]), no1, new Vector2(u1, x1));
            var d = Vertex(Zy(x1, outer[i]), no, new Vector2(u0, x1));
            Quad(a, d, c, b);
            // Inside of the band, facing the wheels.
            a = Vertex(Zy(x0, points[i]), -no, new Vector2(u0, x0));
            b = Vertex(Zy(x0, points[j]), -no1, new Vector2(u1, x0));
            c = Vertex(Zy(x1, points[j]), -no1, new Vector2(u1, x1));
            d = Vertex(Zy(x1, points[i]), -no, new Vector2(u0, x1));
            Quad(a, b, c, d);
            // The two edges of the band.
            var r0 = Vertex(Zy(x1, points[i]), Vector3.UnitX, points[i]);
            var r1 = Vertex(Zy(x1, points[j]), Vector3.UnitX, points[j]);
            var r2 = Vertex(Zy(x1, outer[j]), Vector3.UnitX, outer[j]);
            var r3 = Vertex(Zy(x1, outer[i]), Vector3.UnitX, outer[i]);
            Quad(r0, r1, r2, r3);
            var l0 = Vertex(Zy(x0, points[i]), -Vector3.UnitX, points[i]);
            var l1 = Vertex(Zy(x0, points[j]), -Vector3.UnitX, points[j]);
            var l2 = Vertex(Zy(x0, outer[j]), -Vector3.UnitX, outer[j]);
            var l3 = Vertex(Zy(x0, outer[i]), -Vector3.UnitX, outer[i]);
            Quad(l0, l3, l2, l1);
        }
        if (links > 0 && cleatHeight > 0f)
        {
            // Box calls Begin, which replaces the placement. Without this copy each cleat would be
            // placed relative to the one before it.
            var outerPlace = place;
            var width = (x1 - x0) * 0.92f;
            var linkLength = perimeter / links;
            for (var k = 0; k < links; k++)
            {
                // The half step puts each cleat in the middle of its link. With 10 links and 64
                // samples the first one lies at sample 3.2.
                var (pos, normal) = PointAt(points, outward, (k + 0.5f) / links);
                var tangent = new Vector2(-normal.Y, normal.X);
                // The belt's thickness plus half the cleat's height, so the underside of the cleat
                // rests on the outer face.
                var centre = pos + normal * (thickness + cleatHeight / 2f);
                // The rows send the box's X across the belt, its Y along the outward normal and
                // its Z along the belt. With this tangent the determinant is -1, so the frame
                // mirrors, and it is the swap in Triangle that keeps the cleat's faces outward.
                var frame = new Matrix4x4(
                    1f, 0f, 0f, 0f,
                    0f, normal.Y, normal.X, 0f,
                    0f, tangent.Y, tangent.X, 0f,
                    (x0 + x1) / 2f, centre.Y, centre.X, 1f);
                Box(Vector3.Zero, new Vector3(width, cleatHeight, linkLength * 0.45f), frame * outerPlace);
            }
        }
        return this;
    }

    // ----- building blocks -----

    private static readonly (Vector3 N, Vector3 U)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX),
    ];

    /// <summary>
    /// Picks the half size along a coordinate axis of either sign: for -X and (1, 2, 3) it gives 1.
    /// </summary>
    private static float Extent(Vector3 axis, Vector3 half) => MathF.Abs(Vector3.Dot(axis, half));

    private MeshBuilder BevelledBox(Vector3 centre, Vector3 size, float radius, int segments, bool rounded,
        Matrix4x4? transform)
    {
        var h = size / 2f;
        // Kept just under the smallest half size so the inner box below never shrinks to nothing
        // or turns inside out.
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        if (radius <= 1e-5f)
        {
            return Box(centre, size, transform);
        }
        Begin(transform);
        var inner = h - new Vector3(radius);
        foreach (var (n, u) in BoxFaces)
        {
            var v = Vector3.Cross(n, u);
            var lines = GridLines(Extent(u, h), radius, segments);
            var linesV = GridLines(Extent(v, h), radius, segments);
            var grid = new (Vector3 P, Vector3 N)[lines.Length, linesV.Length];
            for (var i = 0; i < lines.Length; i++)
            {
                for (var j = 0; j < linesV.Length; j++)
                {
                    // A point on the sharp box. Its nearest point on the inner box is the centre
                    // of the rounding there, and d leads from one to the other; d is never zero,
                    // because along n it measures the radius.
                    var q = n * Extent(n, h) + u * lines[i] + v * linesV[j];
                    var core = Vector3.Clamp(q, -inner, inner);
                    var d = q - core;
                    // The choice of length shapes the edge. For radius 1 and d = (1, 1, 0), the
                    // true length √2 gives (0.71, 0.71, 0), on a circle; the sum 2 gives (0.5,
                    // 0.5, 0), on the flat cut x + y = 1. Neighbouring faces compute the same
                    // points on their common edge, so they meet without a gap.
                    var len = rounded ? d.Length() : MathF.Abs(d.X) + MathF.Abs(d.Y) + MathF.Abs(d.Z);
                    grid[i, j] = (centre + core + d * (radius / len), Vector3.Normalize(d));
                }
            }
            for (var i = 0; i + 1 < lines.Length; i++)
            {
                for (var j = 0; j + 1 < linesV.Length; j++)
                {
                    var c00 = grid[i, j];
                    var c10 = grid[i + 1, j];
                    var c11 = grid[i + 1, j + 1];
                    var c01 = grid[i, j + 1];
                    var uv00 = new Vector2(lines[i], linesV[j]);
                    var uv10 = new Vector2(lines[i + 1], linesV[j]);
                    var uv11 = new Vector2(lines[i + 1], linesV[j + 1]);
                    var uv01 = new Vector2(lines[i], linesV[j + 1]);
                    if (rounded)
                    {
                        Quad(Vertex(c00.P, c00.N, uv00), Vertex(c10.P, c10.N, uv10), Vertex(c11.P, c11.N, uv11),
                            Vertex(c01.P, c01.N, uv01));
                        continue;
                    }
                    // A chamfered cell takes one normal from its diagonals, so it looks flat; a
                    // cell with almost no area falls back to the face's direction.
                    var flat = Vector3.Cross(c11.P - c00.P, c01.P - c10.P);
                    flat = flat.LengthSquared() > 1e-14f ? Vector3.Normalize(flat) : n;
                    Quad(Vertex(c00.P, flat, uv00), Vertex(c10.P, flat, uv10), Vertex(c11.P, flat, uv11),
                        Vertex(c01.P, flat, uv01));
                }
            }
        }
        return this;
    }

    /// <summary>Grid coordinates across a face: the rounded rim at both ends, one plain cell between.</summary>
    private static float[] GridLines(float half, float radius, int segments)
    {
        // For half 2, radius 0.5 and two segments: -2, -1.75, -1.5, 1.5, 1.75, 2. A line that
        // would not lie clearly beyond the last one is dropped, so the values strictly increase
        // and no cell is empty.
        var lines = new List<float>();
        for (var i = 0; i <= segments; i++)
        {
            lines.Add(-half + radius * i / segments);
        }
        for (var i = 0; i <= segments; i++)
        {
            var x = half - radius + radius * i / segments;
            if (x > lines[^1] + 1e-6f)
            {
                lines.Add(x);
            }
        }
        return lines.ToArray();
    }

    private MeshBuilder SphereZone(Vector3 centre, float radius, int segments, int rings, float fromPolar,
        float toPolar, bool capBottom, Matrix4x4? transform)
    {
        Begin(transform);
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var first = positions.Count;
        // A pole is a whole row of coinciding vertices, each with the u of its own column.
        for (var i = 0; i <= rings; i++)
        {
            var phi = fromPolar + (toPolar - fromPolar) * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var theta = MathF.Tau * j / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(centre + n * radius, n, new Vector2(theta * radius, phi * radius));
            }
        }
        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + i * row + j;
                var b = a + 1;
                var c = b + row;
                var d = a + row;
                // In the row touching a pole, the triangle with two corners on the pole has no
                // area, so only the other one is added.
                if (!(i == 0 && fromPolar <= 0f))
                {
                    Triangle(a, b, c);
                }
                if (!(i == rings - 1 && toPolar >= MathF.PI))
                {
                    Triangle(a, c, d);
                }
            }
        }
        // The disc lies where the sweep ends: radius 2 and 60° give a height of 1 and a disc
        // radius of 1.73. With the same number of segments its rim points fall on those of the
        // sphere.
        if (capBottom && toPolar < MathF.PI)
        {
            var capCentre = centre + Vector3.UnitY * (radius * MathF.Cos(toPolar));
            Disc(capCentre, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, radius * MathF.Sin(toPolar), segments,
                facingAxis: false);
        }
        return this;
    }

    /// <summary>A flat disc; <paramref name="e1"/> × <paramref name="e2"/> must equal <paramref name="axis"/>.</summary>
    private void Disc(Vector3 centre, Vector3 axis, Vector3 e1, Vector3 e2, float radius, int segments, bool facingAxis)
    {
        // The disc has its own rim vertices with the flat normal, so the edge to the curved side
        // stays sharp.
        var n = facingAxis ? axis : -axis;
        var c = Vertex(centre, n, Vector2.Zero);
        var ring = positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var theta = MathF.Tau * j / segments;
            var offset = (e1 * MathF.Cos(theta) + e2 * MathF.Sin(theta)) * radius;
            Vertex(centre + offset, n, new Vector2(Vector3.Dot(offset, e1), Vector3.Dot(offset, e2)));
        }
        for (var j = 0; j < segments; j++)
        {
            if (facingAxis)
            {
                Triangle(c, ring + j, ring + j + 1);
            }
            else
            {
                Triangle(c, ring + j + 1, ring + j);
            }
        }
    }

    private static (Vector3 E1, Vector3 E2) Perpendiculars(Vector3 axis)
    {
        // The helper must not be nearly parallel to the axis, or the cross product would vanish; a
        // near-vertical axis uses X instead of Y.
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var e1 = Vector3.Normalize(Vector3.Cross(helper, axis));
        // This order gives e1 × e2 = axis, which Disc and the side winding in Frustum need. For
        // the axis +Y, e1 is +Z and e2 is +X.
        return (e1, Vector3.Cross(axis, e1));
    }

    /// <summary>
    /// Adds the points in outline order and returns the index of the first, so a triangulation
    /// index plus this value is the vertex index.
    /// </summary>
    private int CapVertices(IReadOnlyList<Vector2> outline, Func<Vector2, Vector3> lift, Vector3 normal)
    {
        var first = positions.Count;
        foreach (var q in outline)
        {
            Vertex(lift(q), normal, q);
        }
        return first;
    }

    private static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        if (outline.Count < 3)
        {
            throw new ArgumentException("An outline needs three or more points.");
        }
        // Both branches build a new list, so the caller's outline is left as it was.
        return PolygonTriangulator.SignedArea2(outline) < 0f ? outline.Reverse().ToList() : outline.ToList();
    }

    /// <summary>
    /// Outline points hold Z first and Y second, so the two are exchanged on the way to three
    /// dimensions.
    /// </summary>
    private static Vector3 Zy(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    private static Vector3 ZyNormal(Vector2 zy) => new(0f, zy.Y, zy.X);

    private static Vector3 Xz(Vector2 xz, float y) => new(xz.X, y, xz.Y);

    /// <summary>The convex hull (counter-clockwise, as (Z, Y) points) of a set of circles.</summary>
    private static List<Vector2> HullOfCircles(IReadOnlyList<(float Z, float Y, float Radius)> wheels)
    {
        var points = new List<Vector2>();
        foreach (var (z, y, r) in wheels)
        {
            // Each wheel is stood in for by a polygon of 48 points, so the hull needs only points
            // and no tangent lines.
            for (var k = 0; k < 48; k++)
            {
                var a = MathF.Tau * k / 48;
                points.Add(new Vector2(z + r * MathF.Cos(a), y + r * MathF.Sin(a)));
            }
        }
        points.Sort((p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var hull = new List<Vector2>();
        // The forward pass over the sorted points builds the lower side and the backward pass the
        // upper one, which together run counter-clockwise.
        foreach (var pass in new[] { points, Enumerable.Reverse(points).ToList() })
        {
            var start = hull.Count;
            foreach (var p in pass)
            {
                // Drops the last point unless the path turns left there, which also removes
                // duplicates and points on a straight line. The start index keeps the second pass
                // from removing points of the first.
                while (hull.Count >= start + 2 && Cross(hull[^1] - hull[^2], p - hull[^2]) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }
                hull.Add(p);
            }
            // The last point of each pass is the first of the other, so it is removed to appear
            // once.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>Evenly spaced points along a closed counter-clockwise outline, with their outward normals.</summary>
    private static (Vector2[] Points, Vector2[] Outward, float Perimeter) Resample(List<Vector2> loop, int count)
    {
        var cumulative = new float[loop.Count + 1];
        for (var i = 0; i < loop.Count; i++)
        {
            cumulative[i + 1] = cumulative[i] + Vector2.Distance(loop[i], loop[(i + 1) % loop.Count]);
        }
        var perimeter = cumulative[^1];
        var points = new Vector2[count];
        var segment = 0;
        for (var k = 0; k < count; k++)
        {
            // The distance only grows with k, so the segment index never has to go back. It stops
            // short of the full perimeter, so the first point is not repeated.
            var s = perimeter * k / count;
            while (segment < loop.Count - 1 && cumulative[segment + 1] < s)
            {
                segment++;
            }
            var span = cumulative[segment + 1] - cumulative[segment];
            var t = span > 0f ? (s - cumulative[segment]) / span : 0f;
            points[k] = Vector2.Lerp(loop[segment], loop[(segment + 1) % loop.Count], t);
        }
        var outward = new Vector2[count];
        for (var k = 0; k < count; k++)
        {
            // The direction between both neighbours smooths the normal over corners. Turned a
            // quarter clockwise it points outward: along a bottom edge, (1, 0) becomes (0, -1).
            var tangent = points[(k + 1) % count] - points[(k + count - 1) % count];
            outward[k] = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
        }
        return (points, outward, perimeter);
    }

    private static (Vector2 Point, Vector2 Normal) PointAt(Vector2[] points, Vector2[] outward, float fraction)
    {
        var x = fraction * points.Length;
        // The remainder wraps a fraction of 1 back to the first point, and the next index wraps
        // likewise between the last point and the first.
        var i = (int)MathF.Floor(x) % points.Length;
        var j = (i + 1) % points.Length;
        var t = x - MathF.Floor(x);
        return (Vector2.Lerp(points[i], points[j], t), Vector2.Normalize(Vector2.Lerp(outward[i], outward[j], t)));
    }

    private void Begin(Matrix4x4? transform)
    {
        place = transform ?? Matrix4x4.Identity;
        // A placement that flattens space, such as a scale of 0 on one axis, has no inverse to
        // take the normals from and is refused.
        if (!Matrix4x4.Invert(place, out var inverse))
        {
            throw new ArgumentException("A placement must be invertible.", nameof(transform));
        }
        // Normals need the inverse transpose to stay perpendicular under uneven scaling. Scaling X
        // by 2 turns the normal (1, 1, 0) into (0.5, 1, 0) before it is normalised.
        normalPlace = Matrix4x4.Transpose(inverse);
        mirrored = place.GetDeterminant() < 0f;
    }

    /// <summary>
    /// Needs Begin to have run for the current solid. Texture coordinates are stored as given, so a
    /// scaling placement does not change them.
    /// </summary>
    private int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(Vector3.Transform(p, place));
        var tn = Vector3.TransformNormal(n, normalPlace);
        // A normal too short to normalise becomes +Y, which avoids a division by zero.
        normals.Add(tn.LengthSquared() > 1e-20f ? Vector3.Normalize(tn) : Vector3.UnitY);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        // Mirroring reverses the apparent winding, so two corners are exchanged to keep the face
        // outward.
        if (mirrored)
        {
            (b, c) = (c, b);
        }
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// Takes the corners in order around the edge and splits along a to c, so both triangles keep
    /// the winding of the quad.
    /// </summary>
    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
