using System.Numerics;
using Boltcrest.Desktop.Typography;
using Boltcrest.Desktop.Window;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Draws the canvases over the 3D scene, bottom one first, each tree in tree order (children over their parent):
/// images and labels with their shadow and outline effects, particles of canvas particle systems, and everything
/// below a <see cref="RectMask"/> clipped to its rect. A button's graphic darkens while pressed and fades while
/// it is not interactable; a focused input field shows a blinking caret.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly Engine.UI.Color PressedTint = new(0.78f, 0.78f, 0.78f);
    private static readonly Engine.UI.Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Vertices after which a canvas's finished top-level subtree is handed to OpenGL at once.</summary>
    private const int FlushAfterVertices = 3000;

    private readonly Painter painter;
    private readonly SpriteDrawer sprites;
    private readonly LabelDrawer labels;
    private readonly RawImageDrawer rawImages;
    private readonly List<Vector2> dot = [];
    private readonly Occluders occluders = new();
    private bool collecting;
    private int graphicOrder;
    private CanvasViewport viewport;
    private double time;
    private Label? focusedLabel;
    private RectTransform? canvasRoot;

    public UiRenderer(Painter painter, GlyphAtlas atlas)
    {
        this.painter = painter;
        sprites = new SpriteDrawer(painter);
        labels = new LabelDrawer(atlas, painter);
        rawImages = new RawImageDrawer(painter);
    }

    /// <summary>The textures of the raw images (video frames).</summary>
    public RawImageDrawer RawImages => rawImages;

    /// <summary>Frees the textures; call it before the window closes.</summary>
    public void Dispose() => rawImages.Dispose();

    public LabelDrawer Labels => labels;

    public SpriteDrawer Sprites => sprites;

    public void Draw(World world, CanvasViewport target)
    {
        viewport = target;
        time = world.Time.UnscaledTime;
        focusedLabel = world.EventSystem.FocusedInput?.TextComponent;
        labels.BeginFrame();
        rawImages.BeginFrame();
        var canvases = world.EventSystem.GetCanvasesInDrawOrder();
        // A dry pass finds the opaque rects; the drawing pass then leaves out what they cover.
        occluders.Clear();
        collecting = true;
        painter.Begin(target, dry: true);
        DrawCanvases(canvases);
        painter.End();
        collecting = false;
        painter.Begin(target);
        DrawCanvases(canvases);
        painter.End();
    }

    private void DrawCanvases(IReadOnlyList<Canvas> canvases)
    {
        graphicOrder = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var rt = canvases[i].GameObject.RectTransform;
            canvasRoot = rt;
            var parentRect = rt.Parent is RectTransform pr ? pr.Rect : default;
            DrawTree(rt, parentRect, rt.Parent?.LocalToWorld ?? Matrix4x4.Identity);
        }
    }

    private void DrawTree(RectTransform rt, Rect parentRect, in Matrix4x4 parentMatrix)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var rect = rt.RectIn(parentRect);
        var m = rt.LocalMatrixIn(parentRect) * parentMatrix;
        var map = Affine2.FromLocalToCanvas(m, viewport);
        if (map.IsDegenerate)
        {
            // Scaled to nothing (a closed window): neither it nor anything below it shows.
            return;
        }

        Button? button = null;
        var masks = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button b:
                    button = b;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masks = true;
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic { IsActiveAndEnabled: true } graphic)
            {
                DrawGraphic(go, graphic, rect, m, map, button);
            }
            else if (!collecting && c is ParticleSystem { IsActiveAndEnabled: true, UiSpace: true, ParticleCount: > 0 } particles)
            {
                DrawParticles(particles, m);
            }
        }

        if (masks)
        {
            painter.PushClip(Bounds(rect, m));
        }
        if (!painter.ClippedAway)
        {
            var children = rt.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform childRect)
                {
                    DrawTree(childRect, rect, m);
                    if (ReferenceEquals(rt, canvasRoot) && painter.VerticesSinceFlush >= FlushAfterVertices)
                    {
                        // What is drawn so far is rasterised while the rest of the canvas is built.
                        painter.Flush();
                    }
                }
            }
        }
        if (masks)
        {
            painter.PopClip();
        }
    }

    private void DrawGraphic(GameObject go, Graphic graphic, Rect rect, in Matrix4x4 m, in Affine2 map, Button? button)
    {
        var order = ++graphicOrder;
        // Rows of a scroll list outside its viewport, and panels waiting off the canvas, cost nothing. Text may
        // spill out of its rect, a custom sprite's shapes a little past it, and effects are drawn offset, so the
        // test allows for them.
        var spill = graphic switch
        {
            Label label => label.FontSize * 2f,
            Image { Sprite.Shape: SpriteShape.Custom } => 32f,
            _ => 1f,
        };
        var margin = spill + EffectReach(go);
        var bounds = Bounds(rect, m);
        if (!painter.IsVisible(new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + 2f * margin, bounds.Height + 2f * margin)))
        {
            return;
        }
        var color = graphic.Color;
        if (button is not null && graphic is Image)
        {
            if (!button.Interactable)
            {
                color *= DisabledTint;
            }
            else if (button.IsPressed)
            {
                color *= PressedTint;
            }
        }
        if (collecting)
        {
            CollectOpaque(order, graphic, rect, map, color);
            return;
        }
        var reach = WindowBounds(new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + 2f * margin, bounds.Height + 2f * margin));
        if (occluders.Hides(order, reach))
        {
            return;
        }
        // A plain shape without effects covers no more than its rect.
        var exact = graphic is Image { Sprite.Shape: not SpriteShape.Custom } && margin <= 1f;
        if (exact && occluders.HiddenRows(order, WindowBounds(bounds), out var top, out var bottom))
        {
            // Drawn above and below the rows a later opaque graphic covers (a panel over its own shadow, say).
            painter.PushWindowClip(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, top);
            DrawWithEffects(go, graphic, rect, map, color);
            painter.PopClip();
            painter.PushWindowClip(int.MinValue / 2, bottom, int.MaxValue / 2, int.MaxValue / 2);
            DrawWithEffects(go, graphic, rect, map, color);
            painter.PopClip();
            return;
        }
        DrawWithEffects(go, graphic, rect, map, color);
    }

    /// <summary>
    /// Notes the rects an image paints opaque: a plain rectangle or rounded rectangle, unfilled-in-part, untextured,
    /// upright and of full alpha; of a rounded one the band across its full width between the corners, and the band
    /// down its full height.
    /// </summary>
    private void CollectOpaque(int order, Graphic graphic, Rect rect, in Affine2 map, Engine.UI.Color color)
    {
        if (graphic is not Image image || image.PreserveAspect || (image.FillMethod != FillMethod.None && image.FillAmount < 1f) ||
            Painter.ToRaylib(color).A != 255 || map.B != 0f || map.C != 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var sprite = image.Sprite;
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        if (sprite?.TextureKey is not null || shape is not (SpriteShape.Rectangle or SpriteShape.RoundedRectangle))
        {
            return;
        }
        var a = map.Apply(rect.XMin, rect.YMin);
        var b = map.Apply(rect.XMax, rect.YMax);
        var box = PixelBounds.Empty.With(a).With(b);
        if (shape == SpriteShape.Rectangle)
        {
            occluders.Add(order, box, painter.Clip);
            return;
        }
        var radius = MathF.Min(sprite!.Roundness * MathF.Min(rect.Width, rect.Height), MathF.Min(rect.Width, rect.Height) / 2f);
        var rx = MathF.Abs(map.A) * radius;
        var ry = MathF.Abs(map.D) * radius;
        occluders.Add(order, box with { MinY = box.MinY + ry, MaxY = box.MaxY - ry }, painter.Clip);
        occluders.Add(order, box with { MinX = box.MinX + rx, MaxX = box.MaxX - rx }, painter.Clip);
    }

    private void DrawWithEffects(GameObject go, Graphic graphic, Rect rect, in Affine2 map, Engine.UI.Color color)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Shadow { IsActiveAndEnabled: true } shadow:
                    DrawShape(graphic, rect, Offset(map, shadow.EffectDistance), Effect(shadow.EffectColor, color), -1);
                    break;
                case Outline { IsActiveAndEnabled: true } outline:
                {
                    var d = outline.EffectDistance;
                    var effect = Effect(outline.EffectColor, color);
                    DrawShape(graphic, rect, Offset(map, d), effect, -1);
                    DrawShape(graphic, rect, Offset(map, new Vector2(d.X, -d.Y)), effect, -1);
                    DrawShape(graphic, rect, Offset(map, new Vector2(-d.X, d.Y)), effect, -1);
                    DrawShape(graphic, rect, Offset(map, -d), effect, -1);
                    break;
                }
            }
        }
        var caret = ReferenceEquals(graphic, focusedLabel) ? time : -1;
        DrawShape(graphic, rect, map, color, caret);
    }

    private void DrawShape(Graphic graphic, Rect rect, in Affine2 map, Engine.UI.Color color, double caret)
    {
        switch (graphic)
        {
            case Image image:
                sprites.Draw(image, rect, map, color);
                break;
            case Label label:
                labels.Draw(label, rect, map, color, caret);
                break;
            case RawImage raw:
                rawImages.Draw(raw, rect, map, color);
                break;
        }
    }

    private void DrawParticles(ParticleSystem system, in Matrix4x4 objectToCanvas)
    {
        var toCanvas = system.SimulationSpace == ParticleSpace.Local ? objectToCanvas : Matrix4x4.Identity;
        var map = Affine2.FromLocalToCanvas(toCanvas, viewport);
        foreach (ref readonly var p in system.Particles)
        {
            var color = Painter.ToRaylib(p.Color);
            if (color.A == 0)
            {
                continue;
            }
            dot.Clear();
            var centre = new Vector2(p.Position.X, p.Position.Y);
            var radius = p.Size / 2f;
            ShapeBuilder.Ellipse(dot, centre, radius, radius, ShapeBuilder.SegmentsFor(radius * map.PixelScale * 6f, 6, 24));
            painter.FillConvex(dot, map, color);
        }
    }

    /// <summary>A canvas-space rect in window pixels (y down).</summary>
    private PixelBounds WindowBounds(Rect canvas)
    {
        var s = viewport.Scale;
        return new PixelBounds(viewport.OffsetX + canvas.XMin * s, viewport.OffsetY + (CanvasViewport.CanvasSize.Y - canvas.YMax) * s,
            viewport.OffsetX + canvas.XMax * s, viewport.OffsetY + (CanvasViewport.CanvasSize.Y - canvas.YMin) * s);
    }

    /// <summary>How far (canvas units) the shadow and outline effects of an object reach beyond its graphic.</summary>
    private static float EffectReach(GameObject go)
    {
        var reach = 0f;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var d = components[i] switch
            {
                Shadow { IsActiveAndEnabled: true } shadow => shadow.EffectDistance,
                Outline { IsActiveAndEnabled: true } outline => outline.EffectDistance,
                _ => Vector2.Zero,
            };
            reach = MathF.Max(reach, MathF.Abs(d.X) + MathF.Abs(d.Y));
        }
        return reach;
    }

    /// <summary>The colour of a shadow or outline: the effect's colour, faded with the graphic.</summary>
    private static Engine.UI.Color Effect(Engine.UI.Color effect, Engine.UI.Color graphic) => effect.WithAlpha(effect.A * graphic.A);

    /// <summary>The same map moved by a canvas-space offset (y up).</summary>
    private Affine2 Offset(in Affine2 map, Vector2 canvasOffset) =>
        map with { Tx = map.Tx + canvasOffset.X * viewport.Scale, Ty = map.Ty - canvasOffset.Y * viewport.Scale };

    /// <summary>The canvas-space bounds of a rect under a matrix.</summary>
    private static Rect Bounds(Rect rect, in Matrix4x4 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
