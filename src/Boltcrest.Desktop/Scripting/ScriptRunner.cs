using System.Collections;
using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Desktop.Scripting;

/// <summary>
/// Plays a parsed input script against real frames. Before each frame the host calls <see cref="BeforeFrame"/>,
/// which feeds that frame's pointer and key input into the world; a screenshot action asks the host to capture
/// the frame it draws next (<see cref="ScreenshotRequest"/>, answered with <see cref="ScreenshotTaken"/>).
/// Waits and holds count real time from <c>clock</c> (seconds). A target that cannot be found ends the run with
/// <see cref="Failure"/> set.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frames a drag takes from press to release.</summary>
    public const int DragFrames = 10;

    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly Func<double> clock;
    private readonly string sourceName;
    private IEnumerator? steps;
    private World? world;
    private string? screenshotError;

    public ScriptRunner(IReadOnlyList<ScriptAction> actions, Func<double> clock, string sourceName = "script")
    {
        this.actions = actions;
        this.clock = clock;
        this.sourceName = sourceName;
    }

    /// <summary>True once every action ran, the script quit, or it failed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>True when the script's quit action ran.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Why the run stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The file the host should capture the frame it is about to draw into, or null.</summary>
    public string? ScreenshotRequest { get; private set; }

    /// <summary>Feeds this frame's scripted input into <paramref name="target"/>.</summary>
    public void BeforeFrame(World target)
    {
        if (IsFinished)
        {
            return;
        }
        world = target;
        steps ??= Run();
        if (!steps.MoveNext())
        {
            IsFinished = true;
        }
    }

    /// <summary>Reports the capture asked for by <see cref="ScreenshotRequest"/>; <paramref name="error"/> is null on success.</summary>
    public void ScreenshotTaken(string? error)
    {
        screenshotError = error;
        ScreenshotRequest = null;
    }

    private IEnumerator Run()
    {
        foreach (var action in actions)
        {
            Log.Info($"{sourceName}:{action.Line}: {Describe(action)}");
            var body = Perform(action);
            while (body.MoveNext())
            {
                yield return null;
            }
            if (Failure is not null || QuitRequested)
            {
                IsFinished = true;
                yield break;
            }
        }
    }

    private IEnumerator Perform(ScriptAction action)
    {
        var input = world!.Input;
        switch (action.Verb)
        {
            case ScriptVerb.Wait:
            {
                var until = clock() + action.Seconds;
                while (clock() < until)
                {
                    yield return null;
                }
                break;
            }
            case ScriptVerb.Click:
            {
                if (!Locate(action, out var point))
                {
                    yield break;
                }
                input.PressPointer(point);
                yield return null;
                input.ReleasePointer(point);
                yield return null;
                break;
            }
            case ScriptVerb.Press or ScriptVerb.Release:
            {
                if (!Locate(action, out var point))
                {
                    yield break;
                }
                if (action.Verb == ScriptVerb.Press)
                {
                    input.PressPointer(point);
                }
                else
                {
                    input.ReleasePointer(point);
                }
                yield return null;
                break;
            }
            case ScriptVerb.Hold:
            {
                if (!Locate(action, out var point))
                {
                    yield break;
                }
                input.PressPointer(point);
                var until = clock() + action.Seconds;
                do
                {
                    yield return null;
                }
                while (clock() < until);
                input.ReleasePointer(point);
                yield return null;
                break;
            }
            case ScriptVerb.Drag:
            {
                if (!Locate(action, out var start))
                {
                    yield break;
                }
                input.PressPointer(start);
                yield return null;
                for (var i = 1; i <= DragFrames; i++)
                {
                    input.MovePointer(start + action.Delta * (i / (float)DragFrames));
                    yield return null;
                }
                input.ReleasePointer(start + action.Delta);
                yield return null;
                break;
            }
            case ScriptVerb.Wheel:
            {
                if (!Locate(action, out var point))
                {
                    yield break;
                }
                input.MovePointer(point);
                input.Scroll(action.Notches);
                yield return null;
                break;
            }
            case ScriptVerb.Key:
                input.PressKey(action.Key);
                yield return null;
                input.ReleaseKey(action.Key);
                yield return null;
                break;
            case ScriptVerb.Type:
                input.Type(action.Text);
                yield return null;
                break;
            case ScriptVerb.Screenshot:
                screenshotError = null;
                ScreenshotRequest = Path.GetFullPath(action.Text);
                yield return null;
                if (ScreenshotRequest is not null)
                {
                    Failure = $"{sourceName}:{action.Line}: the frame for the screenshot {action.Text} was not drawn";
                }
                else if (screenshotError is not null)
                {
                    Failure = $"{sourceName}:{action.Line}: screenshot {action.Text} failed: {screenshotError}";
                }
                break;
            case ScriptVerb.Quit:
                QuitRequested = true;
                break;
        }
    }

    private bool Locate(ScriptAction action, out Vector2 point)
    {
        var found = TargetResolver.Resolve(world!, action.Target!.Value, out var error);
        if (found is null)
        {
            Failure = $"{sourceName}:{action.Line}: {action.Verb.ToString().ToLowerInvariant()} {action.Target}: {error}";
            point = default;
            return false;
        }
        point = found.Value;
        return true;
    }

    private static string Describe(ScriptAction action)
    {
        var verb = action.Verb.ToString().ToLowerInvariant();
        return action.Verb switch
        {
            ScriptVerb.Wait => $"{verb} {action.Seconds}",
            ScriptVerb.Hold => $"{verb} {action.Target} {action.Seconds}",
            ScriptVerb.Drag => $"{verb} {action.Target} {action.Delta.X} {-action.Delta.Y}",
            ScriptVerb.Wheel => $"{verb} {action.Target} {action.Notches}",
            ScriptVerb.Key => $"{verb} {action.Key}",
            ScriptVerb.Type or ScriptVerb.Screenshot => $"{verb} {action.Text}",
            ScriptVerb.Quit => verb,
            _ => $"{verb} {action.Target}",
        };
    }
}
