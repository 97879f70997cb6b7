/*
 * Builds the one JsonSerializerOptions instance with which content is read and written. Create
 * sets the reading and writing rules, then registers an enum converter and the two nested
 * converters, which turn short strings into Sprite and UiColor values. The serializer calls those
 * converters whenever it meets either type. Sprite strings go on to Parse, which can also be
 * called directly.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Data;

/// <summary>How the authored content files are read: fields by name, enums by name or number, comments allowed.</summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        // IncludeFields is essential: the catalogue classes hold their data in public fields,
        // which the serializer would otherwise skip. Null members are left out on writing.
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        options.Converters.Add(new SpriteConverter());
        options.Converters.Add(new ColorConverter());
        return options;
    }

    /// <summary>
    /// A sprite in content: "key@WxH", "@WxH" (key given by the item), "key" (default size), or true
    /// (present, key and size given by the item); false or null for none.
    /// </summary>
    public sealed class SpriteConverter : JsonConverter<Sprite?>
    {
        /// <summary>
        /// Sends null through Write too, instead of letting the serializer handle it before the
        /// converter is called.
        /// </summary>
        public override bool HandleNull => true;

        public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Null:
                case JsonTokenType.False:
                    return null;
                case JsonTokenType.True:
                    return new Sprite("", 0, 0);
                case JsonTokenType.String:
                    return Parse(reader.GetString() ?? "");
                default:
                    throw new JsonException("A sprite is written as \"key@WxH\", \"@WxH\", true or null");
            }
        }

        public static Sprite? Parse(string text)
        {
            if (text.Length == 0)
                return null;
            // The last '@' splits key from size, so a key may itself contain '@': "a@b@64x32"
            // gives key "a@b", width 64, height 32.
            int at = text.LastIndexOf('@');
            if (at < 0)
                return new Sprite(text, 0, 0);
            string[] size = text[(at + 1)..].Split('x');
            // NumberStyles.None admits digits only, so signs, spaces, an empty part or a number
            // beyond int throw. The 'x' must be lower case; "0x0" passes.
            if (size.Length != 2
                || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
                throw new JsonException("Bad sprite size in " + text);
            return new Sprite(text[..at], w, h);
        }

        /// <summary>
        /// Content survives a round trip only while Sprite.ToString gives a form that Parse
        /// accepts.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options)
        {
            if (value is null)
                writer.WriteNullValue();
            else
                writer.WriteStringValue(value.ToString());
        }
    }

    /// <summary>A colour in content: "#RRGGBB" or "#RRGGBBAA".</summary>
    public sealed class ColorConverter : JsonConverter<UiColor>
    {
        /// <summary>
        /// A JSON null reaches this converter because UiColor is a value type, and is refused with
        /// the exception.
        /// </summary>
        public override UiColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            => UiColor.FromHex(reader.GetString() ?? throw new JsonException("A colour is a string"));

        public override void Write(Utf8JsonWriter writer, UiColor value, JsonSerializerOptions options)
            => writer.WriteStringValue("#" + value.ToHexRgba());
    }
}
