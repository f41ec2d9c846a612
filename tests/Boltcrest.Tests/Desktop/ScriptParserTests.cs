/*
 * Checks how one line of a script becomes an action, or is refused with a reason a script's writer
 * can act on. ParseLine is tried alone with tables of good and bad lines, comparing the whole
 * action or a piece of the error text. Parse is then given whole scripts, where line numbers,
 * skipped lines and the gathering of errors matter. ParseLine reports a bad line as a
 * FormatException, while Parse throws a ScriptParseException whose message puts the script's name
 * and line number before each reason.
 */
using System.Numerics;
using Boltcrest.Desktop.Scripting;
using Boltcrest.Engine;
using Boltcrest.Engine.Steps;

namespace Boltcrest.Tests.Desktop;

public sealed class ScriptParserTests
{
    public static TheoryData<string, ScriptAction> GoodLines => new()
    {
        { "wait 1.5", new ScriptAction(1, ScriptVerb.Wait, Seconds: 1.5f) },
        { "  WAIT 0  ", new ScriptAction(1, ScriptVerb.Wait, Seconds: 0f) },
        { "click Buy", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Click, new StepTarget(StepTargetKind.Name, "Buy"))) },
        { "press Buy button", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Press, new StepTarget(StepTargetKind.Name, "Buy button"))) },
        { "release Canvas/Panel/Buy", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Release, new StepTarget(StepTargetKind.Path, "Canvas/Panel/Buy"))) },
        // Y is counted from the top edge and kept in canvas space, y up.
        { "click @100,200", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Click, new StepTarget(StepTargetKind.Point, "@100,200", new Vector2(100f, 1720f)))) },
        { "hold Row 3 buy 0.25", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Hold, new StepTarget(StepTargetKind.Name, "Row 3 buy"), Seconds: 0.25f)) },
        { "drag List 0 -300", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Drag, new StepTarget(StepTargetKind.Name, "List"), Delta: new Vector2(0f, 300f))) },
        { "wheel @540,960 -2", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Wheel, new StepTarget(StepTargetKind.Point, "@540,960", new Vector2(540f, 960f)), Notches: -2f)) },
        { "key space", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Key, Key: Key.Space)) },
        { "key Enter", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Key, Key: Key.Return)) },
        { "key 7", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Key, Key: Key.Alpha7)) },
        { "type  two  spaces ", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Type, Text: " two  spaces ")) },
        { "screenshot out/shot one.PNG", new ScriptAction(1, ScriptVerb.Screenshot, Text: "out/shot one.PNG") },
        { "quit", new ScriptAction(1, ScriptVerb.Quit) },
        { "dump out/tree one.json", new ScriptAction(1, ScriptVerb.Dump, Text: "out/tree one.json") },
        { "waitfor offlineWindow 2.5", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.WaitFor, new StepTarget(StepTargetKind.Name, "offlineWindow"), Seconds: 2.5f)) },
        // Without a number at its end the whole rest is the target, waited for the default time.
        { "waitfor Row 3 buy", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.WaitFor, new StepTarget(StepTargetKind.Name, "Row 3 buy"), Seconds: InputStep.DefaultWaitSeconds)) },
        { "waitFor Panel/Buy#2 0", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.WaitFor, new StepTarget(StepTargetKind.Path, "Panel/Buy#2", Index: 2), Seconds: 0f)) },
        // The n-th object of a name or a path, in tree order.
        { "click upgrade_bt#3", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Click, new StepTarget(StepTargetKind.Name, "upgrade_bt#3", Index: 3))) },
        { "hold Panel/Buy#12 1", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Hold, new StepTarget(StepTargetKind.Path, "Panel/Buy#12", Index: 12), Seconds: 1f)) },
        { "click Sharp#b", new ScriptAction(1, ScriptVerb.Step, new InputStep(StepVerb.Click, new StepTarget(StepTargetKind.Name, "Sharp#b"))) },
    };

    /// <summary>
    /// The 1 passed as the line number has to match the 1 that starts each expected action, because
    /// the number is part of what is compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_become_their_actions(string line, ScriptAction expected) =>
        Assert.Equal(expected, ScriptParser.ParseLine(line, 1));

    [Theory]
    [InlineData("clik Buy", "unknown action 'clik'")]
    [InlineData("wait", "expected wait SECONDS")]
    [InlineData("wait soon", "wait needs a number of seconds, not 'soon'")]
    [InlineData("wait -1", "0 seconds or more")]
    [InlineData("wait NaN", "wait needs a number of seconds")]
    [InlineData("click", "click needs a target")]
    [InlineData("hold Buy", "expected hold TARGET SECONDS")]
    [InlineData("hold Buy long", "hold needs a number of seconds, not 'long'")]
    [InlineData("drag List 10", "expected drag TARGET DX DY")]
    [InlineData("drag List x 10", "DX must be a number, not 'x'")]
    [InlineData("click @12", "'@12' is not a point")]
    [InlineData("click @2000,10", "outside the 1080 × 1920 canvas")]
    [InlineData("click Canvas//Buy", "empty part")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key 12", "unknown key '12'")]
    [InlineData("type", "type needs the text")]
    [InlineData("screenshot shot.jpg", "does not end in .png")]
    [InlineData("quit now", "quit takes nothing after it")]
    [InlineData("click Buy#0", "counts objects from #1")]
    [InlineData("click #2", "names no object before the #")]
    [InlineData("waitfor", "waitfor needs a target")]
    [InlineData("waitfor @100,200 3", "waitfor waits for an object")]
    [InlineData("waitfor Buy -1", "0 seconds or more")]
    [InlineData("dump", "dump needs a file")]
    public void Bad_lines_are_refused_with_a_reason(string line, string reason)
    {
        // Assert.Throws wants exactly this type, so a ScriptParseException from ParseLine would
        // fail here if it were a subclass.
        var e = Assert.Throws<FormatException>(() => ScriptParser.ParseLine(line, 1));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_huge_bad_line_is_echoed_cut_to_one_readable_line()
    {
        var huge = "screenshot " + new string('x', 1_000_000) + ".jpg";
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("wait 1\n" + huge + "\n", "run.txt"));
        Assert.StartsWith("run.txt:2: screenshot writes PNG files", e.Message);
        // The limit covers the whole message, with the script's name, the line number and the
        // closing ellipsis counted in.
        Assert.Equal(ScriptParser.MaxMessageLength, e.Message.Length);
        Assert.EndsWith("…", e.Message);
    }

    [Fact]
    public void A_script_skips_blanks_and_comments_and_names_every_bad_line()
    {
        var actions = ScriptParser.Parse("# start\r\n\r\nwait 1\r\n  # indented comment\nquit\n");
        Assert.Equal([ScriptVerb.Wait, ScriptVerb.Quit], actions.Select(a => a.Verb));
        Assert.Equal([3, 5], actions.Select(a => a.Line));

        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("wait 1\nfly away\nclick\n", "run.txt"));
        Assert.Contains("run.txt:2: unknown action 'fly'", e.Message);
        Assert.Contains("run.txt:3: click needs a target", e.Message);
        Assert.DoesNotContain("run.txt:1", e.Message);
    }
}
