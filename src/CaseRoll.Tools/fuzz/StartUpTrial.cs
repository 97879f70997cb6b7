using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Fuzz;

internal enum TrialOutcome
{
    /// <summary>A record was loaded (repaired where it had to be), saved again, and that save loads.</summary>
    Loaded,

    /// <summary>No record was loaded and the save window tells the player why.</summary>
    SetAside,

    /// <summary>An exception escaped, a loaded record could not be saved or read again, or the player was told nothing.</summary>
    Failed,
}

internal sealed record TrialResult(TrialOutcome Outcome, string? Failure = null);

/// <summary>One start-up of the headless game on one input's files, judged by what the player would meet.</summary>
internal static class StartUpTrial
{
    public static TrialResult Run(FuzzInput input, ContentCatalogue content, IContentFolder contentFolder)
    {
        string folder = Directory.CreateTempSubdirectory("caseroll-fuzz-").FullName;
        try
        {
            if (input.Save is not null)
                AtomicFile.WriteAllBytes(Path.Combine(folder, PlayerDataList.SaveFileName), input.Save);
            AtomicFile.WriteAllText(Path.Combine(folder, FileSettingsStore.FileName), input.Settings ?? DamagedInputs.SoundSettings);
            var options = new HeadlessOptions
            {
                DataFolder = folder,
                Content = content,
                ContentFolder = input.Language is null ? contentFolder : new OverlayContent(contentFolder, input.Language),
            };
            var first = Start(options, out var result);
            if (first is null)
                return result!;
            using (first)
            {
                if (!first.PlayerDataList.HasRecord)
                    return first.Objects.SaveErrorPanel.Active
                        ? new TrialResult(TrialOutcome.SetAside)
                        : new TrialResult(TrialOutcome.Failed, "no record was loaded and the player was told nothing");
                if (!first.PlayerDataList.SaveData())
                    return new TrialResult(TrialOutcome.Failed, "the loaded record cannot be saved: " + first.PlayerDataList.LastSaveFailure);
            }
            // What was saved must load as it is, with nothing left to repair or set aside.
            var second = Start(options, out result);
            if (second is null)
                return result! with { Failure = "after saving: " + result!.Failure };
            using (second)
            {
                if (!second.PlayerDataList.HasRecord || second.SkinsManager.savesManager?.UnreadableSaveKeptAs is not null)
                    return new TrialResult(TrialOutcome.Failed, "the save written after loading does not load");
            }
            return new TrialResult(TrialOutcome.Loaded);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A folder the trial could not clear only takes room in the temporary folder.
            }
        }
    }

    private static HeadlessGame? Start(HeadlessOptions options, out TrialResult? failure)
    {
        failure = null;
        HeadlessGame game;
        try
        {
            game = HeadlessGame.Start(options);
            game.Frames(3);
        }
        catch (Exception e)
        {
            failure = new TrialResult(TrialOutcome.Failed, "start-up threw " + e.GetType().Name + ": " + e.Message + Where(e));
            return null;
        }
        if (game.Scene.FirstUnhandledException is { } unhandled)
        {
            game.Dispose();
            failure = new TrialResult(TrialOutcome.Failed, "unhandled " + unhandled.GetType().Name + ": " + unhandled.Message + Where(unhandled));
            return null;
        }
        return game;
    }

    private static string Where(Exception e)
        => e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("CaseRoll", StringComparison.Ordinal))?.Trim() is { } line ? " " + line : "";
}
