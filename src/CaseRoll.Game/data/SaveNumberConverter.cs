using System.Text.Json;
using System.Text.Json.Serialization;

namespace CaseRoll.Game.Data;

/// <summary>
/// Reads a whole-number field of a save leniently: a number outside the range of the field is set
/// to the nearest value it can hold, a fraction to the nearest whole number, and null to 0, so that
/// one odd number does not make a whole record unreadable. Each such repair is counted for the
/// load's log. Writing is unchanged.
/// </summary>
internal sealed class SaveNumberConverter : JsonConverter<int>
{
    [ThreadStatic]
    private static int _repaired;

    /// <summary>Whole numbers repaired on this thread since the last call; the count starts again.</summary>
    public static int TakeRepaired()
    {
        int n = _repaired;
        _repaired = 0;
        return n;
    }

    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            _repaired++;
            return 0;
        }
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"A whole number was expected, not {reader.TokenType}");
        if (reader.TryGetInt32(out int value))
            return value;
        _repaired++;
        // Past the range of a double the reader gives no value: the sign of the text decides the end.
        if (!reader.TryGetDouble(out double d) || !double.IsFinite(d))
            return reader.ValueSpan.Length > 0 && reader.ValueSpan[0] == (byte)'-' ? int.MinValue : int.MaxValue;
        return (int)Math.Clamp(Math.Round(d, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
