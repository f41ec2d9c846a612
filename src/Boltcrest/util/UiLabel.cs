using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>
/// The floating label the pool serves. Each time it is switched on and placed on a button, it sets off from the
/// button's top edge (clear of the caption and the price written on the button), rises 110 units and fades out
/// over 1 s, staying white as it fades; a dark outline keeps it readable on any background. It flies on the canvas
/// itself, above everything and unclipped by the list the button sits in. A newer label from the
/// same button makes the older ones fade out quickly, so that a held button shows one clean label, not a heap.
/// </summary>
public sealed class UiLabel : Component
{
    public const float Rise = 110.1f;
    public const float Duration = 1f;

    /// <summary>How fast an older label on the same button goes once a newer one sets off.</summary>
    public const float MakeWayDuration = 0.12f;

    private static readonly Color Ink = Color.White;
    private static readonly Color Gone = Color.White.WithAlpha(0f);

    public RectTransform? _selfRT;
    public Label? _selfText;

    /// <summary>Switched on but not yet off: the caller places the label after the pool switches it on.</summary>
    private bool waitingToSetOff;

    /// <summary>The button the label set off from.</summary>
    private Transform? origin;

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
        if (!waitingToSetOff || _selfRT is null || _selfText is null)
        {
            return;
        }
        waitingToSetOff = false;
        origin = _selfRT.Parent;
        if (origin is RectTransform button)
        {
            _selfRT.LocalPosition = _selfRT.LocalPosition with { Y = MathF.Max(_selfRT.LocalPosition.Y, button.Rect.YMax) };
            // Lifted onto the canvas itself, so that a list's clipping does not cut it off and nothing covers it.
            if (button.GameObject.GetComponentInParent<Canvas>() is { } canvas)
            {
                _selfRT.SetParent(canvas.Transform, worldPositionStays: true);
                _selfRT.SetAsLastSibling();
            }
            MakeWay(_selfRT.Parent);
        }
        _selfRT.DoLocalMoveY(_selfRT.LocalPosition.Y + Rise, Duration).SetEase(Ease.OutQuad);
        _selfText.DoColor(Gone, Duration).SetEase(Ease.InQuad);
    }

    protected override void OnDisable()
    {
        waitingToSetOff = false;
        // A copy switched off early must not be moved by its last flight when it is next taken.
        if (_selfRT is not null)
        {
            World.Tweens.Kill(_selfRT);
        }
        if (_selfText is not null)
        {
            World.Tweens.Kill(_selfText);
        }
    }

    /// <summary>Older labels from the same button, among the children of <paramref name="layer"/>, fade out quickly.</summary>
    private void MakeWay(Transform? layer)
    {
        if (layer is null)
        {
            return;
        }
        foreach (var child in layer.Children)
        {
            if (child.GameObject.GetComponent<UiLabel>() is { } older && older != this && older.origin == origin &&
                older.IsActiveAndEnabled && !older.waitingToSetOff && older._selfText is { } text)
            {
                World.Tweens.Kill(text);
                text.DoColor(Gone, MakeWayDuration);
            }
        }
    }
}
