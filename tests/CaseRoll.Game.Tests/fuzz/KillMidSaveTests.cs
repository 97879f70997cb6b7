/*
 * Runs a child process that saves in a loop, kills it at varying moments and checks that the save
 * left on disk is whole. RunAndKill starts the child, waits for its first output, sleeps for the
 * given delay, kills it and returns the last save number it reported. The test compares that
 * number with the gold in the file, which serves as the save counter. The trials share one folder,
 * so each child starts from what the previous kill left, and a game is started on the final state.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using CaseRoll.Game.Platform;
using CaseRoll.Tools.Fuzz;
using Xunit.Abstractions;

namespace CaseRoll.Game.Tests.Fuzz;

/// <summary>A process killed while it saves leaves the last save or the one it was writing, and either loads.</summary>
public class KillMidSaveTests(ITestOutputHelper output)
{
    private const int Trials = 30;

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_file_and_it_loads()
    {
        using var folder = new TempDataFolder();
        // The fixed seed repeats the same delays, though the point in a save that a kill hits
        // still depends on the machine.
        var rng = new SplitMix(16);
        int kept = 0, replaced = 0, halfWritten = 0;
        double onDisk = 0;
        for (int trial = 0; trial < Trials; trial++)
        {
            var (lastSaved, error) = RunAndKill(folder.Root, rng.Below(50));
            Assert.True(lastSaved is not null, $"trial {trial}: the child saved nothing: {error}");

            onDisk = TestGames.ReadSave(folder.Root).Single().gold;
            // The save in flight may have been renamed into place before it was reported.
            Assert.True(onDisk == lastSaved || onDisk == lastSaved + 1, $"trial {trial}: reported save {lastSaved}, on disk {onDisk}");
            if (onDisk == lastSaved)
                kept++;
            else
                replaced++;
            if (Directory.EnumerateFiles(folder.Root, "*.tmp-*").Any())
                halfWritten++;
        }
        output.WriteLine($"{Trials} kills: {kept} left the last reported save, {replaced} the one in flight; {halfWritten} left a half-written temporary file");

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });
        Assert.True(game.PlayerDataList.HasRecord);
        Assert.Null(game.SkinsManager.savesManager!.UnreadableSaveKeptAs);
        Assert.Equal(onDisk, game.Player.gold);
        // Starting the game must also have removed temporary files left by killed children.
        Assert.Empty(Directory.EnumerateFiles(folder.Root, "*.tmp-*"));
    }

    /// <summary>Starts the saving child, kills it (SIGKILL) a while after its first save, and gives the last save it reported.</summary>
    private static (long? LastSaved, string Error) RunAndKill(string folder, int delayMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "caseroll-tools.dll"), SaveLoopCommand.Name, "--data-dir", folder })
            start.ArgumentList.Add(arg);
        // Output events arrive on other threads, hence the concurrent queue and the event to wait
        // on.
        var lines = new ConcurrentQueue<string>();
        using var firstSave = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the output and is not a line.
            if (e.Data is null)
                return;
            lines.Enqueue(e.Data);
            firstSave.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        // Read in the background, since a child that fills an unread error pipe would block.
        var error = child.StandardError.ReadToEndAsync();
        bool saved = firstSave.Wait(TimeSpan.FromSeconds(60));
        if (saved)
            Thread.Sleep(delayMs);
        // Kill sends SIGKILL on Linux: no handler of the child runs.
        child.Kill(entireProcessTree: true);
        // Without a timeout this also waits until redirected output has been delivered, so the
        // queue is complete when read below.
        child.WaitForExit();
        string last = lines.LastOrDefault(l => l.StartsWith("saved ", StringComparison.Ordinal)) ?? "";
        // For example "saved 12" gives 12. The result is null if no output came within 60 seconds
        // or no line starts with "saved ".
        return (saved && last.Length > 0 ? long.Parse(last["saved ".Length..], CultureInfo.InvariantCulture) : null, error.Result);
    }
}
