using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Privacy;

/// <summary>
/// The two states of a window's animation: "Open" switches its object on and grows it into place, "Close"
/// shrinks it and switches it off. Both run in real time, so a paused game still opens and closes its windows.
/// </summary>
public sealed class WindowAnimator : Component
{
    public const string Open = "Open";
    public const string Close = "Close";

    private const float OpenSeconds = 0.22f;
    private const float CloseSeconds = 0.16f;
    private const float SmallScale = 0.85f;

    /// <summary>The object that opens and closes; this object when unset.</summary>
    public GameObject? target;

    /// <summary>Plays a state by name; an unknown name is logged and does nothing.</summary>
    public void Play(string state)
    {
        var go = target ?? GameObject;
        var t = go.Transform;
        World.Tweens.Kill(t);
        switch (state)
        {
            case Open:
                t.LocalScale = new Vector3(SmallScale);
                go.SetActive(true);
                t.DoScale(Vector3.One, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
                break;
            case Close:
                if (!go.ActiveSelf)
                {
                    break;
                }
                t.DoScale(new Vector3(SmallScale), CloseSeconds).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() =>
                {
                    go.SetActive(false);
                    t.LocalScale = Vector3.One;
                });
                break;
            default:
                Log.Warning($"{go.Name} has no animation state '{state}'.");
                break;
        }
    }
}
