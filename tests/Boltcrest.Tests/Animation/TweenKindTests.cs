/*
 * Runs the engine's ways of starting a tween through one shared check. A table maps a case name to
 * a factory that builds what it needs in the given world, starts a one-second tween and returns a
 * reader, the tween and the value to end on. The theory receives just the name, looks the factory
 * up, then steps the world past the end while watching value, state and callbacks. Two further
 * tests sample the path of a punch and of a shake between start and end, which the shared check
 * doesn't judge.
 */
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Tests.Animation;

public sealed class TweenKindTests
{
    /// <summary>
    /// Read is a closure, so each call fetches the live value. Typing it as object lets one test
    /// body handle floats, vectors, colours and rotations, so Expected must be written in the type
    /// that Read returns.
    /// </summary>
    private sealed record Kind(Func<object> Read, Tween Tween, object Expected);

    /// <summary>
    /// Gives value tweens a target without a scene object. The setter lambda and Read must capture
    /// the same instance, or the test would watch a value that nothing writes.
    /// </summary>
    private sealed class Box<T>(T value)
    {
        public T Value { get; set; } = value;
    }

    private static GameObject Make(World world, string name, bool rect = false) =>
        world.Scenes.ActiveScene.CreateObject(name, rect);

    /// <summary>
    /// Holds factories, not tweens, so nothing starts until a case runs in its own world. The
    /// theory counts on a duration of 1 second and on a value that changes on the way; a new entry
    /// must keep to both.
    /// </summary>
    private static readonly Dictionary<string, Func<World, Kind>> Kinds = new()
    {
        ["scale"] = w =>
        {
            var t = Make(w, "a").Transform;
            return new Kind(() => t.LocalScale, t.DoScale(new Vector3(2f, 3f, 4f), 1f), new Vector3(2f, 3f, 4f));
        },
        ["uniform scale"] = w =>
        {
            var t = Make(w, "a").Transform;
            return new Kind(() => t.LocalScale, t.DoScale(0f, 1f), Vector3.Zero);
        },
        ["vertical scale"] = w =>
        {
            var t = Make(w, "a").Transform;
            // A new object has scale 1, so X and Z must still be 1 when Y reaches 0.
            return new Kind(() => t.LocalScale, t.DoScaleY(0f, 1f), new Vector3(1f, 0f, 1f));
        },
        ["world move under a moved and scaled parent"] = w =>
        {
            var parent = Make(w, "parent").Transform;
            parent.LocalPosition = new Vector3(10f, 0f, 0f);
            // With the parent at x = 10 and scale 2, the world end (4, 5, 6) is local (-3, 2.5,
            // 3), since (4 - 10) / 2 = -3. Writing the end straight into the local position would
            // miss the expected value.
            parent.LocalScale = new Vector3(2f);
            var t = Make(w, "a").Transform;
            t.SetParent(parent);
            return new Kind(() => t.Position, t.DoMove(new Vector3(4f, 5f, 6f), 1f), new Vector3(4f, 5f, 6f));
        },
        ["local move"] = w =>
        {
            var t = Make(w, "a").Transform;
            return new Kind(() => t.LocalPosition, t.DoLocalMove(new Vector3(1f, 2f, 3f), 1f), new Vector3(1f, 2f, 3f));
        },
        ["local y of a rect"] = w =>
        {
            var r = Make(w, "a", rect: true).RectTransform;
            // X is set apart from zero so that the expected (5, 110.1, 0) also shows that the Y
            // tween leaves it alone.
            r.AnchoredPosition = new Vector2(5f, 0f);
            return new Kind(() => r.LocalPosition, r.DoLocalMoveY(110.1f, 1f), new Vector3(5f, 110.1f, 0f));
        },
        ["world rotation under a turned parent"] = w =>
        {
            var parent = Make(w, "parent").Transform;
            // Under a parent turned by 90 degrees, a world yaw of 45 needs a local yaw of -45, so
            // mixing up the two spaces fails here.
            parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var t = Make(w, "a").Transform;
            t.SetParent(parent);
            return new Kind(() => t.Rotation, t.DoRotate(new Vector3(0f, 45f, 0f), 1f),
                MathUtil.FromEuler(new Vector3(0f, 45f, 0f)));
        },
        ["local rotation"] = w =>
        {
            var t = Make(w, "a").Transform;
            return new Kind(() => t.LocalRotation, t.DoLocalRotate(new Vector3(30f, 0f, 3f), 1f),
                MathUtil.FromEuler(new Vector3(30f, 0f, 3f)));
        },
        ["anchored position"] = w =>
        {
            var r = Make(w, "a", rect: true).RectTransform;
            return new Kind(() => r.AnchoredPosition, r.DoAnchorPos(new Vector2(100f, -50f), 1f), new Vector2(100f, -50f));
        },
        ["anchored y"] = w =>
        {
            var r = Make(w, "a", rect: true).RectTransform;
            r.AnchoredPosition = new Vector2(7f, 0f);
            return new Kind(() => r.AnchoredPosition, r.DoAnchorPosY(-350f, 1f), new Vector2(7f, -350f));
        },
        ["size delta"] = w =>
        {
            var r = Make(w, "a", rect: true).RectTransform;
            return new Kind(() => r.SizeDelta, r.DoSizeDelta(new Vector2(300f, 40f), 1f), new Vector2(300f, 40f));
        },
        ["colour"] = w =>
        {
            var image = Make(w, "a", rect: true).AddComponent<Image>();
            var end = new Color(1f, 0.5f, 0f, 0.25f);
            return new Kind(() => image.Color, image.DoColor(end, 1f), end);
        },
        ["fade keeps the other channels"] = w =>
        {
            var label = Make(w, "a", rect: true).AddComponent<Label>();
            label.Color = new Color(0.2f, 0.4f, 0.6f);
            // Just alpha has a new value in the expected colour; red, green and blue must come
            // through as they were set.
            return new Kind(() => label.Color, label.DoFade(0f, 1f), new Color(0.2f, 0.4f, 0.6f, 0f));
        },
        ["fill amount"] = w =>
        {
            var image = Make(w, "a", rect: true).AddComponent<Image>();
            return new Kind(() => image.FillAmount, image.DoFillAmount(0.25f, 1f), 0.25f);
        },
        ["number"] = w =>
        {
            var box = new Box<float>(3f);
            return new Kind(() => box.Value, w.Tweens.To(() => box.Value, v => box.Value = v, -7f, 1f), -7f);
        },
        ["vector2"] = w =>
        {
            var box = new Box<Vector2>(Vector2.One);
            return new Kind(() => box.Value, w.Tweens.To(() => box.Value, v => box.Value = v, new Vector2(9f, -9f), 1f),
                new Vector2(9f, -9f));
        },
        ["vector3"] = w =>
        {
            var box = new Box<Vector3>(Vector3.Zero);
            return new Kind(() => box.Value,
                w.Tweens.To(() => box.Value, v => box.Value = v, new Vector3(1f, 2f, 3f), 1f), new Vector3(1f, 2f, 3f));
        },
        ["colour value"] = w =>
        {
            var box = new Box<Color>(Color.Clear);
            var end = Color.FromBytes(10, 10, 10, 180);
            return new Kind(() => box.Value, w.Tweens.To(() => box.Value, v => box.Value = v, end, 1f), end);
        },
        ["punch scale comes back"] = w =>
        {
            var t = Make(w, "a").Transform;
            // The end equals the start, so the final comparison alone would pass for a tween that
            // did nothing. The test's moved flag is what proves the punch ran.
            return new Kind(() => t.LocalScale, t.DoPunchScale(new Vector3(0.2f), 1f, 10, 1f), Vector3.One);
        },
        ["shake scale comes back"] = w =>
        {
            var t = Make(w, "a").Transform;
            return new Kind(() => t.LocalScale, t.DoShakeScale(1f, 0.5f, 10, 90f, fadeOut: true), Vector3.One);
        },
    };

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Every_kind_moves_reaches_its_end_and_calls_back_once(string kindName)
    {
        var world = new World();
        var kind = Kinds[kindName](world);
        // Must be read before the first step, as it is the baseline for deciding whether the value
        // moved.
        var start = kind.Read();
        var calls = 0;
        kind.Tween.OnComplete(() => calls++);
        var moved = false;
        // Seven steps of 0.125 s make 0.875 s, so a one-second tween must still be playing after
        // each. The eighth lands exactly on 1, because 0.125 and its multiples have no rounding
        // error in binary.
        for (var i = 0; i < 7; i++)
        {
            world.Step(0.125f);
            // Accumulates with |= so that one changed frame is enough, even if a later frame
            // passes through the start value again.
            moved |= !Approx.Near(start, kind.Read());
            Assert.True(kind.Tween.IsPlaying, $"finished early, after {i + 1} frames");
        }
        world.Step(0.125f);
        Assert.True(kind.Tween.IsComplete);
        // One step beyond the end, so that a second callback or a late write to the value would
        // show up in the checks below.
        world.Step(0.125f);

        Assert.True(moved, "the value never changed on the way");
        Approx.Equal(kind.Expected, kind.Read());
        Assert.Equal(1, calls);
        Assert.False(kind.Tween.IsPlaying);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_punch_swings_past_the_start_with_elasticity_and_not_without()
    {
        // With elasticity 1 the scale must dip below 0.99 on the swing back; with 0 it must not.
        foreach (var (elasticity, expectBelow) in new[] { (1f, true), (0f, false) })
        {
            var world = new World();
            var t = Make(world, "button").Transform;
            t.DoPunchScale(new Vector3(0.2f), 0.4f, vibrato: 10, elasticity);
            var highest = 1f;
            var lowest = 1f;
            // 40 steps of 0.01 s cover the 0.4 s punch, closely enough spaced to sample near its
            // peak.
            for (var i = 0; i < 40; i++)
            {
                world.Step(0.01f);
                highest = MathF.Max(highest, t.LocalScale.X);
                lowest = MathF.Min(lowest, t.LocalScale.X);
            }
            // The peak is 1 + 0.2 = 1.2. The lower bound allows for the peak falling between two
            // samples, the upper one for float rounding.
            Assert.InRange(highest, 1.19f, 1.2001f);
            Assert.Equal(expectBelow, lowest < 0.99f);
            Approx.Equal(Vector3.One, t.LocalScale);
        }
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_repeats_in_a_new_world()
    {
        List<float> Run()
        {
            var world = new World();
            var t = Make(world, "box").Transform;
            // A start other than 1 shows that the shake works around the object's own scale and
            // returns to it.
            t.LocalScale = new Vector3(1.6f);
            t.DoShakeScale(0.5f, strength: 0.5f, vibrato: 10, randomness: 90f);
            var xs = new List<float>();
            // 30 frames of 1/60 s are the whole 0.5 s, so the scale is back at 1.6 after the loop.
            for (var i = 0; i < 30; i++)
            {
                world.Step(1f / 60f);
                Assert.InRange(Vector3.Distance(t.LocalScale, new Vector3(1.6f)), 0f, 0.5f + 1e-4f);
                xs.Add(t.LocalScale.X);
            }
            Approx.Equal(new Vector3(1.6f), t.LocalScale);
            return xs;
        }

        // Compares the floats without tolerance, so the shake's random values must start from the
        // same state in each new world.
        Assert.Equal(Run(), Run());
    }
}
