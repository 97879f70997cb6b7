using CaseRoll.Desktop.Screens;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.App;

/// <summary>
/// Runs the start-up script, one step at a time: command words go through the command queue; a
/// press clicks where the screen drew its target, through the same input path as the pointer, so
/// a covered, hidden or disabled target is not pressed; typing goes through the field's own typing.
/// A press or typing waits a few frames after the step before it (for the screen to settle) and
/// then until its target is on screen, at most <see cref="Patience"/> frames.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptStep> steps, ScreenContext ctx, SceneCalls calls, IGameLog log)
{
    /// <summary>Frames a step waits for its target before it is given up (a spin runs for several seconds).</summary>
    public const int Patience = 1800;

    /// <summary>Frames between a step and a press or typing after it.</summary>
    public const int SettleFrames = 3;

    private int _next;
    private int _quiet;
    private int _waited;

    public bool Done => _next >= steps.Count;

    /// <summary>The frame's step, before the frame's input: the regions drawn last frame are what a press finds.</summary>
    public void Step()
    {
        if (Done || !ctx.Commands.IsEmpty)
            return;
        var step = steps[_next];
        bool previousWasCommand = _next == 0 || steps[_next - 1].Kind == ScriptStepKind.Command;
        if (step.Kind == ScriptStepKind.Command && previousWasCommand)
        {
            ctx.Commands.Enqueue(step.Target);
            Advance();
            return;
        }
        if (_quiet < SettleFrames)
        {
            _quiet++;
            return;
        }
        if (step.Kind == ScriptStepKind.Command)
        {
            ctx.Commands.Enqueue(step.Target);
            Advance();
            return;
        }
        if (TryRun(step))
        {
            log.Log(step.Kind switch
            {
                ScriptStepKind.Press => $"Script: pressed '{step.Target}'",
                ScriptStepKind.Type => $"Script: typed into '{step.Target}'",
                _ => $"Script: call '{step.Target}' ran",
            });
            Advance();
            return;
        }
        if (++_waited >= Patience)
        {
            log.LogError(step.Kind == ScriptStepKind.Call
                ? $"Script: '{step.Target}' could not run within {Patience} frames: the game never became ready for it"
                : $"Script: '{step.Target}' was not on screen to {(step.Kind == ScriptStepKind.Press ? "press" : "type into")} within {Patience} frames");
            Advance();
        }
    }

    private bool TryRun(ScriptStep step)
    {
        try
        {
            return step.Kind switch
            {
                ScriptStepKind.Press => TryPress(step.Target),
                ScriptStepKind.Type => TryType(step.Target, step.Text),
                _ => calls.TryRun(step.Target),
            };
        }
        catch (Exception e)
        {
            // A step that throws is a bug of the game: reported, and the script goes on.
            ctx.Scene.ReportException(e);
            return true;
        }
    }

    private void Advance()
    {
        _next++;
        _quiet = 0;
        _waited = 0;
    }

    private bool TryPress(string path)
    {
        var router = ctx.Ui.Router;
        foreach (var target in Find(ctx.Objects.Root, path))
        {
            if (router.ReachablePoint(target) is { } point)
            {
                router.ClickAt(point);
                return true;
            }
        }
        return false;
    }

    private bool TryType(string path, string text)
    {
        foreach (var target in Find(ctx.Objects.Root, path))
        {
            if (target is TextInput { Interactable: true, ReadOnly: false, Receives: true } input && ctx.Ui.Router.ReachablePoint(input) is not null)
            {
                input.Type(text);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The visible objects whose names end in the path's names, in tree order: "offers/0" is an
    /// object named "0" whose parent is named "offers", wherever that stands.
    /// </summary>
    public static IEnumerable<UiObject> Find(UiObject root, string path)
    {
        string[] names = path.Split('/');
        foreach (var candidate in root.Descendants())
        {
            if (candidate.Name != names[^1] || !candidate.Visible)
                continue;
            var o = candidate.Parent;
            bool match = true;
            for (int i = names.Length - 2; i >= 0 && match; i--, o = o?.Parent)
                match = o is not null && o.Name == names[i];
            if (match)
                yield return candidate;
        }
    }
}
