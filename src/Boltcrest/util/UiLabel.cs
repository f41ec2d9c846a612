using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>
/// The floating label the pool serves. Each time it is switched on and placed on a button, it sets off from the
/// button's top edge (clear of the caption and the price written on the button), rises 110 units and fades out
/// over 1 s, staying white as it fades; a dark outline keeps it readable on any background. It flies on the canvas
/// itself, above everything and unclipped by the list the button sits in. Labels from the same button rise apart:
/// a newer one lifts the older ones still in flight until each is at least <see cref="Spacing"/> above the one
/// after it, so fast taps make a readable column, not a heap on one spot.
/// </summary>
public sealed class UiLabel : Component
{
    public const float Rise = 110.1f;
    public const float Duration = 1f;

    /// <summary>The least distance between the baselines of two labels from the same button.</summary>
    public const float Spacing = 96f;

    /// <summary>How fast an older label moves up to make room, in canvas units a second.</summary>
    private const float LiftSpeed = 3000f;

    private static readonly Color Ink = Color.White;
    private static readonly Color Gone = Color.White.WithAlpha(0f);

    public RectTransform? _selfRT;
    public Label? _selfText;

    /// <summary>Switched on but not yet off: the caller places the label after the pool switches it on.</summary>
    private bool waitingToSetOff;

    /// <summary>The button the label set off from.</summary>
    private Transform? origin;

    private bool flying;
    private float startY;
    private float age;

    /// <summary>How far newer labels have lifted this one, and how far they have asked it to go.</summary>
    private float lift;
    private float liftTarget;

    /// <summary>Where the label is heading: its rise by now plus all the lift asked of it.</summary>
    private float TargetY => startY + RiseAt(age) + liftTarget;

    protected override void Awake()
    {
        _selfRT = GameObject.RectTransform;
        _selfText = GetComponent<Label>();
    }

    protected override void OnEnable()
    {
        if (_selfRT is null || _selfText is null)
        {
            return;
        }
        _selfText.Color = Ink;
        waitingToSetOff = true;
    }

    protected override void Update()
    {
        if (_selfRT is null || _selfText is null)
        {
            return;
        }
        if (waitingToSetOff)
        {
            SetOff(_selfRT, _selfText);
            return;
        }
        if (!flying)
        {
            return;
        }
        age += Time.DeltaTime;
        lift = Math.Min(liftTarget, lift + LiftSpeed * Time.DeltaTime);
        _selfRT.LocalPosition = _selfRT.LocalPosition with { Y = startY + RiseAt(age) + lift };
    }

    protected override void OnDisable()
    {
        waitingToSetOff = false;
        flying = false;
        if (_selfText is not null)
        {
            World.Tweens.Kill(_selfText);
        }
    }

    /// <summary>The rise after <paramref name="seconds"/>: at an even speed, so labels set off apart stay apart.</summary>
    private static float RiseAt(float seconds) => Rise * Math.Clamp(seconds / Duration, 0f, 1f);

    private void SetOff(RectTransform self, Label text)
    {
        waitingToSetOff = false;
        origin = self.Parent;
        if (origin is RectTransform button)
        {
            self.LocalPosition = self.LocalPosition with { Y = MathF.Max(self.LocalPosition.Y, button.Rect.YMax) };
            // Lifted onto the canvas itself, so that a list's clipping does not cut it off and nothing covers it.
            if (button.GameObject.GetComponentInParent<Canvas>() is { } canvas)
            {
                self.SetParent(canvas.Transform, worldPositionStays: true);
                self.SetAsLastSibling();
            }
        }
        startY = self.LocalPosition.Y;
        age = 0f;
        lift = 0f;
        liftTarget = 0f;
        flying = true;
        MakeRoom(self.Parent);
        text.DoColor(Gone, Duration).SetEase(Ease.InQuad);
    }

    /// <summary>
    /// Older labels from the same button, among the children of <paramref name="layer"/>, are lifted, the youngest
    /// first, so that each is at least <see cref="Spacing"/> above the one set off after it.
    /// </summary>
    private void MakeRoom(Transform? layer)
    {
        if (layer is null)
        {
            return;
        }
        var older = new List<UiLabel>();
        foreach (var child in layer.Children)
        {
            if (child.GameObject.GetComponent<UiLabel>() is { } label && label != this && label.origin == origin &&
                label.IsActiveAndEnabled && label.flying)
            {
                older.Add(label);
            }
        }
        older.Sort(static (a, b) => a.age.CompareTo(b.age));
        var below = startY;
        foreach (var label in older)
        {
            var lacking = below + Spacing - label.TargetY;
            if (lacking > 0f)
            {
                label.liftTarget += lacking;
            }
            below = label.TargetY;
        }
    }
}
