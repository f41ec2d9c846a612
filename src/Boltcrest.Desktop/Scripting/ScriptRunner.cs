using System.Collections;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Engine;
using Boltcrest.Engine.Steps;

namespace Boltcrest.Desktop.Scripting;

/// <summary>
/// Plays a parsed input script against real frames. Before each frame the host calls <see cref="BeforeFrame"/>,
/// which feeds that frame's pointer and key input into the world (the input steps are the engine's
/// <see cref="StepPlayer"/>); a screenshot action asks the host to capture
/// the frame it draws next (<see cref="ScreenshotRequest"/>, answered with <see cref="ScreenshotTaken"/>); a dump
/// writes the scene tree, as <c>--dump-scene</c> prints it, to a file at once.
/// Waits and holds count real time from <c>clock</c> (seconds). A target that cannot be found ends the run with
/// <see cref="Failure"/> set.
/// </summary>
public sealed class ScriptRunner
{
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
            Log.Info($"{Log.Escape(sourceName)}:{action.Line}: {Log.Escape(action.ToString())}");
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
            case ScriptVerb.Step:
            {
                var step = action.Step!;
                var frames = StepPlayer.Play(world!, step, clock,
                    error => Failure = ScriptParser.Cut($"{sourceName}:{action.Line}: {step.Verb.ToString().ToLowerInvariant()} {step.Target}: {error}"));
                while (frames.MoveNext())
                {
                    yield return null;
                }
                break;
            }
            case ScriptVerb.Screenshot:
                screenshotError = null;
                ScreenshotRequest = Path.GetFullPath(action.Text);
                yield return null;
                if (ScreenshotRequest is not null)
                {
                    Failure = ScriptParser.Cut($"{sourceName}:{action.Line}: the frame for the screenshot {action.Text} was not drawn");
                }
                else if (screenshotError is not null)
                {
                    Failure = ScriptParser.Cut($"{sourceName}:{action.Line}: screenshot {action.Text} failed: {screenshotError}");
                }
                break;
            case ScriptVerb.Dump:
                try
                {
                    var path = Path.GetFullPath(action.Text);
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.WriteAllText(path, SceneDump.Write(world!));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Failure = ScriptParser.Cut($"{sourceName}:{action.Line}: dump {action.Text} failed: {e.Message}");
                }
                break;
            case ScriptVerb.Quit:
                QuitRequested = true;
                break;
        }
    }
}
