using System.Globalization;
using CaseRoll.Contracts;

namespace CaseRoll.Backend.Tests.Contracts;

/// <summary>The validity window both the game and the backend check a code against.</summary>
public sealed class PromoDatesTests
{
    private const string Start = "03/01/2026 12:00:00";
    private const string End = "06/30/2026 12:00:00";

    [Theory]
    [InlineData(Start, End, "2026-03-01T12:00:00", true)]
    [InlineData(Start, End, "2026-03-01T11:59:59.999", false)]
    // The window is read to the second: the code still holds during the second its end names.
    [InlineData(Start, End, "2026-06-30T12:00:00.999", true)]
    [InlineData(Start, End, "2026-06-30T12:00:01", false)]
    [InlineData(End, Start, "2026-04-01T00:00:00", false)]
    // A window that cannot be read never holds.
    [InlineData("", End, "2026-04-01T00:00:00", false)]
    [InlineData(Start, null, "2026-04-01T00:00:00", false)]
    [InlineData("30/06/2026 12:00:00", End, "2026-04-01T00:00:00", false)]
    [InlineData("2026-03-01 12:00:00", End, "2026-04-01T00:00:00", false)]
    public void A_code_holds_from_its_start_to_the_end_of_its_last_second(string? start, string? end, string nowUtc, bool holds)
    {
        var now = DateTime.Parse(nowUtc, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        Assert.Equal(holds, PromoDates.Contains(start, end, now));
        Assert.Equal(holds, PromoDates.Contains(start, end, new DateTimeOffset(now).ToOffset(TimeSpan.FromHours(3))));
    }

    [Fact]
    public void A_window_is_written_in_utc_whatever_the_machine_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A culture with another calendar and other separators must not leak into the text.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            var moment = new DateTimeOffset(2026, 1, 15, 15, 4, 5, TimeSpan.FromHours(3));

            Assert.Equal("01/15/2026 12:04:05", PromoDates.Write(moment));
            Assert.Equal("01/15/2026 12:04:05", PromoDates.Write(moment.UtcDateTime));
            Assert.True(PromoDates.TryRead(PromoDates.Write(moment), out var read));
            Assert.Equal((moment.UtcDateTime, DateTimeKind.Utc), (read, read.Kind));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
