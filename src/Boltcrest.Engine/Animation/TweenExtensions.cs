using System.Numerics;
using Boltcrest.Engine.UI;

namespace Boltcrest.Engine;

/// <summary>
/// Animations of transforms, rects and graphics. Each starts at once in the world of its target's object and
/// has that transform, graphic or image as its target, for <see cref="TweenManager.Kill"/>.
/// </summary>
public static class TweenExtensions
{
    public static Tween DoScale(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, endValue, duration);

    public static Tween DoScale(this Transform transform, float endValue, float duration) =>
        transform.DoScale(new Vector3(endValue), duration);

    /// <summary>Animates the vertical local scale only.</summary>
    public static Tween DoScaleY(this Transform transform, float endValue, float duration) =>
        Number(transform, () => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v },
            endValue, duration);

    /// <summary>Punches the local scale toward scale + <paramref name="punch"/> and lets it swing back to where it
    /// was; linear unless an ease is set.</summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f)
    {
        var tweens = ManagerOf(transform);
        return tweens.Add(new PunchTween(transform, () => transform.LocalScale, v => transform.LocalScale = v, punch,
            duration, vibrato, elasticity, tweens));
    }

    /// <summary>Shakes the local scale by offsets of up to <paramref name="strength"/> and ends where it was;
    /// linear unless an ease is set.</summary>
    public static Tween DoShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var tweens = ManagerOf(transform);
        return tweens.Add(new ShakeTween(transform, () => transform.LocalScale, v => transform.LocalScale = v,
            duration, new Vector3(strength), vibrato, randomness, fadeOut, tweens));
    }

    /// <summary>Shakes the anchored position by offsets of up to <paramref name="strength"/> on each axis and ends
    /// where it was; linear unless an ease is set.</summary>
    public static Tween DoShakeAnchorPos(this RectTransform rect, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var tweens = ManagerOf(rect);
        return tweens.Add(new ShakeTween(rect, () => new Vector3(rect.AnchoredPosition, 0f),
            v => rect.AnchoredPosition = new Vector2(v.X, v.Y), duration, new Vector3(strength, 0f), vibrato, randomness,
            fadeOut, tweens));
    }

    /// <summary>Moves the world position.</summary>
    public static Tween DoMove(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, endValue, duration);

    public static Tween DoLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration);

    /// <summary>Moves the local y only.</summary>
    public static Tween DoLocalMoveY(this Transform transform, float endValue, float duration) =>
        Number(transform, () => transform.LocalPosition.Y,
            v => transform.LocalPosition = transform.LocalPosition with { Y = v }, endValue, duration);

    /// <summary>Turns the world rotation the short way to Euler angles in degrees.</summary>
    public static Tween DoRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotation(transform, eulerDegrees, world: true, duration);

    public static Tween DoLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotation(transform, eulerDegrees, world: false, duration);

    public static Tween DoAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
    {
        var tweens = ManagerOf(rect);
        return tweens.Add(new ValueTween<Vector2>(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v,
            endValue, duration, tweens, ValueMath.Instance));
    }

    /// <summary>Moves the anchored y only.</summary>
    public static Tween DoAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Number(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v },
            endValue, duration);

    public static Tween DoSizeDelta(this RectTransform rect, Vector2 endValue, float duration)
    {
        var tweens = ManagerOf(rect);
        return tweens.Add(new ValueTween<Vector2>(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, endValue,
            duration, tweens, ValueMath.Instance));
    }

    public static Tween DoColor(this Graphic graphic, Color endValue, float duration)
    {
        var tweens = ManagerOf(graphic);
        return tweens.Add(new ValueTween<Color>(graphic, () => graphic.Color, v => graphic.Color = v, endValue,
            duration, tweens, ValueMath.Instance));
    }

    /// <summary>Animates the alpha only; the colour's other components stay as they are.</summary>
    public static Tween DoFade(this Graphic graphic, float alpha, float duration) =>
        Number(graphic, () => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration);

    public static Tween DoFillAmount(this Image image, float endValue, float duration) =>
        Number(image, () => image.FillAmount, v => image.FillAmount = v, endValue, duration);

    private static ValueTween<Vector3> Vector(Transform target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end,
        float duration)
    {
        var tweens = ManagerOf(target);
        return tweens.Add(new ValueTween<Vector3>(target, getter, setter, end, duration, tweens, ValueMath.Instance));
    }

    private static RotationTween Rotation(Transform target, Vector3 eulerDegrees, bool world, float duration)
    {
        var tweens = ManagerOf(target);
        return tweens.Add(new RotationTween(target, eulerDegrees, world, duration, tweens));
    }

    private static ValueTween<float> Number(Component target, Func<float> getter, Action<float> setter, float end, float duration)
    {
        var tweens = ManagerOf(target);
        return tweens.Add(new ValueTween<float>(target, getter, setter, end, duration, tweens, ValueMath.Instance));
    }

    private static TweenManager ManagerOf(Component target) =>
        (target.GameObject.World ?? World.Current ??
         throw new InvalidOperationException($"'{target.GameObject.Name}' is in no world to animate in.")).Tweens;
}
