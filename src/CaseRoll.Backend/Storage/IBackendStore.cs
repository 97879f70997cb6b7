using CaseRoll.Backend.Wire;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Storage;

/// <summary>Everything the backend keeps. Each method is one transaction.</summary>
internal interface IBackendStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it up to the current version.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    /// <summary>The operator's codes in document order, then the player codes that have activations left.</summary>
    Task<IReadOnlyList<StoredPromocode>> GetDocumentAsync(CancellationToken ct = default);

    /// <summary>Replaces the operator's codes; player codes are never touched.</summary>
    Task<DocumentSaveResult> ReplaceOperatorDocumentAsync(IReadOnlyList<AllPromo.Promocode> codes, DateTimeOffset now, CancellationToken ct = default);

    /// <summary>Stores a player's code unless its name is taken or its creator or device made <paramref name="perDay"/> codes in the last 24 hours (0: no limit).</summary>
    Task<PlayerCodeAdd> AddPlayerPromocodeAsync(AllPromo.Promocode code, DateTimeOffset now, int perDay, CancellationToken ct = default);

    /// <summary>Operator: player codes, newest first, optionally of one creator or device, or only those beyond today's bounds.</summary>
    Task<IReadOnlyList<PlayerCodeSummary>> ListPlayerCodesAsync(string? creatorId, string? deviceId, bool overBoundsOnly, int limit, CancellationToken ct = default);

    /// <summary>Operator: a player's code redeems no more and leaves the document. False when no player code has that name.</summary>
    Task<bool> RevokePlayerCodeAsync(string promo, CancellationToken ct = default);

    Task<IReadOnlyList<StoredPromocode>> GetByCreatorAsync(string creatorId, CancellationToken ct = default);

    /// <summary>Checks the code for this player and, when it is good, records the redemption and takes one activation in the same step.</summary>
    Task<Redemption> RedeemAsync(string promo, string uniqueId, DateTimeOffset now, CancellationToken ct = default);

    Task<GoalCounterResponse> IncrementCounterAsync(CancellationToken ct = default);
    Task<GoalCounterResponse> GetCounterAsync(CancellationToken ct = default);
    Task<GoalCounterResponse> SetCounterAsync(SetCounterRequest change, CancellationToken ct = default);

    Task<bool> IsBannedAsync(string deviceId, CancellationToken ct = default);
    Task<bool> IsOnUnbanListAsync(string deviceId, CancellationToken ct = default);

    /// <summary>A device reports itself. Refused (false) while the device is on the unban list, which is how a released device learns of it.</summary>
    Task<bool> ReportBanAsync(string deviceId, DateTimeOffset now, CancellationToken ct = default);

    Task RemoveFromUnbanListAsync(string deviceId, CancellationToken ct = default);

    /// <summary>Operator: onto the ban list and off the unban list.</summary>
    Task BanAsync(string deviceId, DateTimeOffset now, CancellationToken ct = default);

    /// <summary>Operator: off the ban list and onto the unban list, so the device lifts its local ban.</summary>
    Task UnbanAsync(string deviceId, DateTimeOffset now, CancellationToken ct = default);

    Task<long> AddErrorReportAsync(string idLogRandom, string errorLog, DateTimeOffset now, CancellationToken ct = default);

    /// <summary>Newest first; optionally only one report id, and only ids below <paramref name="beforeId"/>.</summary>
    Task<IReadOnlyList<ErrorReportSummary>> ListErrorReportsAsync(string? idLogRandom, long? beforeId, int limit, CancellationToken ct = default);

    Task<ErrorReport?> GetErrorReportAsync(long id, CancellationToken ct = default);
}
