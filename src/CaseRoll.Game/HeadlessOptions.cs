using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game;

/// <summary>How a headless game is set up.</summary>
public sealed record HeadlessOptions
{
    /// <summary>The data folder; null makes a temporary one that is deleted when the game is disposed.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Whether the connectivity probe finds the device online.</summary>
    public bool Online { get; init; }

    /// <summary>The wall clock at start, in UTC.</summary>
    public DateTime StartTime { get; init; } = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);

    public string SystemLanguage { get; init; } = "English";

    /// <summary>Stored settings; null keeps them in a file in the data folder, as the desktop does.</summary>
    public ISettingsStore? Prefs { get; init; }

    /// <summary>Sends the connectivity probe through <see cref="Http"/> instead of answering it from <see cref="Online"/>.</summary>
    public bool NetworkProbe { get; init; }

    /// <summary>HTTP for everything but the probe; null means no network.</summary>
    public IHttpClient? Http { get; init; }

    /// <summary>The random source; null makes a seeded one from <see cref="Seed"/>.</summary>
    public IRandomSource? Random { get; init; }

    /// <summary>The content folder (language files, settings); null finds the game's own.</summary>
    public IContentFolder? ContentFolder { get; init; }

    /// <summary>A loaded catalogue to use instead of reading the content folder.</summary>
    public ContentCatalogue? Content { get; init; }

    /// <summary>Build settings added over those of the content folder.</summary>
    public IReadOnlyDictionary<string, string>? Settings { get; init; }

    /// <summary>Whether to run the start-up (load and controllers) at once.</summary>
    public bool AutoStart { get; init; } = true;
}
