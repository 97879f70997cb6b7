/*
 * Saves 300 seeded sets of one or two random records and reads them back through a second
 * PlayerDataList with the same platform and cipher. The two sides are compared by their serialized
 * text, and a failure names the seed that repeats it.
 */
using CaseRoll.Game.Data;
using CaseRoll.Tools.Fuzz;

namespace CaseRoll.Game.Tests.Fuzz;

/// <summary>Any record the game can hold is written and read back unchanged.</summary>
public class SaveRoundTripTests
{
    [Fact]
    public void Random_records_are_read_back_as_they_were_written()
    {
        using var game = TestGames.New();
        var saves = game.PlayerDataList;
        for (ulong seed = 1; seed <= 300; seed++)
        {
            var rng = new SplitMix(seed);
            saves.playerData.Clear();
            for (int n = 1 + rng.Below(2); n > 0; n--)
                saves.playerData.Add(RandomRecords.Make(rng));

            Assert.True(saves.SaveData(), $"seed {seed}: the save was refused: {saves.LastSaveFailure}");
            string written = saves.Serialize();
            // A new list holds nothing from memory, so what it serializes came from storage.
            var reader = new PlayerDataList(game.Platform, saves.Cipher);
            reader.GetData();

            Assert.Equal(saves.playerData.Count, reader.playerData.Count);
            string read = reader.Serialize();
            Assert.True(written == read, $"seed {seed}: {RandomRecords.FirstDifference(written, read)}");
        }
    }
}
