using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>The floating label the pool serves: each time it is switched on it rises and fades out over 1 s.</summary>
public sealed class UiLabel : Component
{
    private const float RiseTo = 110.1f;
    private const float Duration = 1f;

    public RectTransform? _selfRT;
    public Label? _selfText;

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
        _selfText.Color = Color.White;
        _selfRT.DoLocalMoveY(RiseTo, Duration);
        _selfText.DoColor(Color.Clear, Duration);
    }

    protected override void OnDisable()
    {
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
}
