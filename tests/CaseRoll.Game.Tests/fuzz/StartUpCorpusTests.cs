using CaseRoll.Game.Platform;
using CaseRoll.Tools.Fuzz;

namespace CaseRoll.Game.Tests.Fuzz;

/// <summary>
/// Start-up survives damaged saves, settings and language files: the game either loads the record
/// (repaired) and can save it again, or sets the save aside and tells the player; nothing escapes.
/// </summary>
public class StartUpCorpusTests
{
    private static readonly Lazy<DamagedInputs> Corpus = new(() => DamagedInputs.FromNewPlayer(TestGames.Content));

    private static TrialResult Run(FuzzInput input) => StartUpTrial.Run(input, TestGames.Content, DiskContentFolder.Locate());

    public static TheoryData<string> Reproducers => [.. Corpus.Value.Reproducers().Select(i => i.Name)];

    [Theory]
    [MemberData(nameof(Reproducers))]
    public void Damage_met_in_the_field_loads_repaired_and_saves_again(string name)
    {
        var input = Corpus.Value.Reproducers().Single(i => i.Name == name);

        var result = Run(input);

        // An empty file holds nothing to repair: it is set aside, and the player is told.
        var expected = name == "empty save file" ? TrialOutcome.SetAside : TrialOutcome.Loaded;
        Assert.True(result.Outcome == expected, $"{name}: {result.Outcome} {result.Failure}");
    }

    [Fact]
    public void The_sound_save_loads_and_saves_again()
        => Assert.Equal(new TrialResult(TrialOutcome.Loaded), Run(Corpus.Value.Sound()));

    [Fact]
    public void A_seeded_corpus_of_damaged_inputs_never_fails_start_up()
    {
        var failures = new List<string>();
        var seen = new HashSet<TrialOutcome>();
        for (ulong seed = 1; seed <= 400; seed++)
        {
            var input = Corpus.Value.Make(seed);
            var result = Run(input);
            seen.Add(result.Outcome);
            if (result.Outcome == TrialOutcome.Failed)
                failures.Add($"{input.Name}: {result.Failure}");
        }

        Assert.Empty(failures);
        // The corpus reaches both ways out: repairs that load, and saves set aside.
        Assert.Equal([TrialOutcome.Loaded, TrialOutcome.SetAside], seen.Order());
    }
}
