using CaseRoll.Desktop.App;
using CaseRoll.Desktop.Screens;
using CaseRoll.Game;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Tests.App;

/// <summary>The scripted input of --type, --press and --trigger, on the headless game.</summary>
public sealed class ScriptedInputTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly CommandQueue _queue;
    private readonly List<Exception> _errors = [];

    public ScriptedInputTests() => _queue = new CommandQueue(_game.Scene, _errors.Add);

    public void Dispose() => _game.Dispose();

    /// <summary>Frames as the window runs them: the script, one queued word, the scene.</summary>
    private void Play(ScriptedInput script, int frames = 40)
    {
        script.Start();
        for (int i = 0; i < frames; i++)
        {
            script.Update(i * HeadlessGame.FrameTime);
            _queue.RunNext();
            _game.Frame();
        }
        Assert.True(script.Done, "The script did not finish");
        Assert.Empty(_errors);
    }

    private ScriptedInput Script(string[] words, params ScriptStep[] steps)
        => new(words, steps, _game.Scene, _queue, _game.Log, _errors.Add);

    [Fact]
    public void Every_field_and_button_a_script_may_name_is_an_object_of_the_scene()
    {
        foreach (var (name, field) in ScriptedInput.Fields)
            Assert.Equal(name, field(_game.Scene).Name);
        foreach (var (name, button) in ScriptedInput.Buttons)
            Assert.NotNull(button(_game.Scene));
    }

    [Fact]
    public void A_step_runs_between_the_command_words_given_around_it()
    {
        // The press comes after the first word: the promocode page is up, so redeeming runs (and
        // empties the field); run after the second word it would find the page closed.
        Play(Script(["OpenPromocodesPanel", "OpenPromoCreator"],
            new ScriptStep(ScriptStepKind.Type, "inputField", "NOSUCHCODE", 1),
            new ScriptStep(ScriptStepKind.Press, "ApplyPromo", "", 1)));

        Assert.Equal("", _game.Scene.PromocodesManager.inputField.Text);
        Assert.Contains("Doesnt Contains", _game.Log.Messages);
        Assert.True(_game.Objects.promoCreatorPanel.Active);
    }

    [Fact]
    public void Typed_amounts_reach_the_creator_form_as_the_players_typing_would()
    {
        Play(Script(["OpenPromoCreator"],
            new ScriptStep(ScriptStepKind.Type, "inputGold", "1x00", 1),
            new ScriptStep(ScriptStepKind.Type, "inputActivations", "5", 1)));

        var creator = _game.Scene.PromocodesManager.userPromoCreator;
        Assert.Equal("100", creator.inputGold.Text);
        Assert.StartsWith(_game.Scene.LanguagesManager.Text("COST") + " 1000 ", creator.costText.Text);
    }

    [Fact]
    public void The_triggers_bring_up_the_error_panel_and_the_ban_window_the_games_own_way()
    {
        Play(Script([], new ScriptStep(ScriptStepKind.Trigger, ScriptedInput.TriggerError, "", 0),
            new ScriptStep(ScriptStepKind.Trigger, ScriptedInput.TriggerBan, "", 0)));

        // The error goes through the scene's error path, which the test collects nowhere else.
        var errors = _game.Scene.ErrorsHandler;
        Assert.True(errors.Error.Active);
        Assert.StartsWith("ID Error: ", errors.IDError.Text);
        Assert.True(_game.Objects.BanPanel.Active);
        Assert.True(_game.Platform.Prefs.GetBool(SavesManager.BanKey, false));
    }
}
