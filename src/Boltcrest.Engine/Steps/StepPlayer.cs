using System.Collections;

namespace Boltcrest.Engine.Steps;

/// <summary>
/// Plays input steps into a world's input, frame by frame: the routine that <see cref="Play"/> returns sets the
/// input of the next frame and yields; its caller runs that frame (the window's loop, or a test stepping the world
/// itself) and moves it on. One implementation serves the window's scripts and the tests' helpers.
/// </summary>
public static class StepPlayer
{
    /// <summary>Frames a drag takes from press to release.</summary>
    public const int DragFrames = 10;

    /// <summary>
    /// The frames of one step. Holds last until <paramref name="clock"/> (seconds) has moved on by the step's
    /// seconds. A target that cannot be found ends the step at once, before any input, with the reason given to
    /// <paramref name="fail"/>; a waitfor step gives no input and waits, frame by frame, until its target is shown,
    /// and fails so once its seconds have passed.
    /// </summary>
    public static IEnumerator Play(World world, InputStep step, Func<double> clock, Action<string> fail)
    {
        var input = world.Input;
        var point = default(System.Numerics.Vector2);
        if (step is { Verb: StepVerb.WaitFor, Target: { } awaited })
        {
            var until = clock() + step.Seconds;
            while (!TargetFinder.IsShown(world, awaited))
            {
                if (clock() >= until)
                {
                    TargetFinder.Find(world, awaited, out var missing);
                    fail(missing.Length > 0 ? $"{missing} within {step.Seconds} s" : $"'{awaited}' was not shown within {step.Seconds} s");
                    yield break;
                }
                yield return null;
            }
            yield break;
        }
        if (step.Target is { } target)
        {
            if (TargetFinder.Find(world, target, out var error) is not { } found)
            {
                fail(error);
                yield break;
            }
            point = found;
        }
        switch (step.Verb)
        {
            case StepVerb.Click:
                input.PressPointer(point);
                yield return null;
                input.ReleasePointer(point);
                yield return null;
                break;
            case StepVerb.Press:
                input.PressPointer(point);
                yield return null;
                break;
            case StepVerb.Release:
                input.ReleasePointer(point);
                yield return null;
                break;
            case StepVerb.Hold:
            {
                input.PressPointer(point);
                var until = clock() + step.Seconds;
                do
                {
                    yield return null;
                }
                while (clock() < until);
                input.ReleasePointer(point);
                yield return null;
                break;
            }
            case StepVerb.Drag:
                input.PressPointer(point);
                yield return null;
                for (var i = 1; i <= DragFrames; i++)
                {
                    input.MovePointer(point + step.Delta * (i / (float)DragFrames));
                    yield return null;
                }
                input.ReleasePointer(point + step.Delta);
                yield return null;
                break;
            case StepVerb.Wheel:
                input.MovePointer(point);
                input.Scroll(step.Notches);
                yield return null;
                break;
            case StepVerb.Key:
                input.PressKey(step.Key);
                yield return null;
                input.ReleaseKey(step.Key);
                yield return null;
                break;
            case StepVerb.Type:
                input.Type(step.Text);
                yield return null;
                break;
        }
    }
}
