using CaseRoll.Backend.Hosting;
using CaseRoll.Backend.Tests.Support;

namespace CaseRoll.Backend.Tests.Storage;

/// <summary>
/// The game's own backend keeps only a reader or two open: a burst of reads beside writes must then
/// close the spare connections without losing or mixing any answer.
/// </summary>
public sealed class SqliteKeptReadersTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("caseroll-readers-").FullName;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public async Task A_burst_of_reads_beyond_the_kept_readers_is_answered_whole(int kept)
    {
        var storage = new StorageOptions { SqlitePath = Path.Combine(_folder, "backend.db"), SqliteKeptReaders = kept };
        await using var server = await TestBackend.StartAsync(storage);
        await server.UploadDocumentAsync(Codes.Operator("SPRING", activations: 10));

        var reads = Enumerable.Range(0, 40).Select(i => server.RedeemAsync("NOSUCHCODE", "reader-" + i));
        var redemptions = Enumerable.Range(0, 30).Select(i => server.RedeemAsync("SPRING", "player-" + i));
        var replies = await Task.WhenAll(reads.Concat(redemptions));

        Assert.All(replies.Take(40), r => Assert.False(r.isActive));
        Assert.Equal(10, replies.Skip(40).Count(r => r.isActive));
        // The connections kept after the burst still answer.
        Assert.False((await server.RedeemAsync("SPRING", "player-0")).isActive);
        Assert.False((await server.RedeemAsync("NOSUCHCODE", "late")).isActive);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
