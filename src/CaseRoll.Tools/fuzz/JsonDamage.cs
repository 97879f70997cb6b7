using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CaseRoll.Tools.Fuzz;

/// <summary>The damage a save's JSON suffers: values of the wrong kind or size, nulls, lost members, cut or garbled text.</summary>
internal static class JsonDamage
{
    // Numbers the reader turns into infinity, that do not fit the field's type, or that no index or count should be.
    private static readonly string[] Numbers =
        ["1E400", "-1E400", "-1e308", "1e308", "1e39", "-1e39", "2147483648", "-2147483649", "9223372036854775808", "2147483647", "-2147483648",
         "-1", "-5", "0", "1.5", "-0", "4.9e-324", "1000000000", "99999", "7"];

    private static readonly string[] Texts =
        ["", "text", "\u0000", "\ud800", "<color=red>", "\"\\", "../../stored-settings.json", "01/01/0001 00:00:00", "99/99/9999 99:99:99", "AWM", "null"];

    // Values of any kind, for a member that gets a value of the wrong kind.
    private static readonly Func<SplitMix, JsonNode?>[] AnyValue =
    [
        _ => null,
        rng => JsonNode.Parse(rng.Pick(Numbers)),
        rng => JsonValue.Create(rng.Pick(Texts)),
        rng => JsonValue.Create(rng.OneIn(2)),
        _ => new JsonObject(),
        _ => new JsonArray(),
        _ => new JsonArray(null, null),
        _ => new JsonObject { ["x"] = 1 },
        rng => JsonValue.Create(new string('W', 1 + rng.Below(20_000))),
    ];

    /// <summary>
    /// One to four changes at random places in the tree. Most keep the kind of value (a number for
    /// a number, a list for a list) so that the record still reads and the damage reaches the game;
    /// the rest put a value of another kind, which the reader refuses.
    /// </summary>
    public static void Damage(JsonNode root, SplitMix rng)
    {
        for (int n = 1 + rng.Below(4); n > 0; n--)
        {
            var (parent, key, index) = PickPlace(root, rng);
            if (parent is null)
                return;
            var current = parent is JsonObject o ? o[key!] : parent.AsArray()[index];
            if (parent is JsonObject obj && rng.OneIn(8))
            {
                obj.Remove(key!);
                continue;
            }
            if (parent is JsonArray list && rng.OneIn(4))
            {
                Reshape(list, index, rng);
                continue;
            }
            var value = rng.OneIn(6) ? rng.Pick(AnyValue)(rng) : SameKind(current, rng);
            if (parent is JsonObject target)
                target[key!] = value;
            else
                parent.AsArray()[index] = value;
        }
    }

    private static JsonNode? SameKind(JsonNode? current, SplitMix rng) => current?.GetValueKind() switch
    {
        JsonValueKind.Number => JsonNode.Parse(rng.Pick(Numbers)),
        JsonValueKind.String => JsonValue.Create(rng.OneIn(5) ? new string('Ж', 1 + rng.Below(20_000)) : rng.Pick(Texts)),
        JsonValueKind.True or JsonValueKind.False => JsonValue.Create(!current.GetValue<bool>()),
        JsonValueKind.Array => rng.OneIn(2) ? null : new JsonArray(),
        _ => null,
    };

    private static void Reshape(JsonArray array, int index, SplitMix rng)
    {
        switch (rng.Below(3))
        {
            case 0:
                array.RemoveAt(index);
                break;
            case 1:
                array.Insert(index, null);
                break;
            default:
                // Many copies of one entry: a list far longer than any player holds.
                var copy = array[index]?.DeepClone();
                for (int i = 0, m = 1 + rng.Below(3000); i < m; i++)
                    array.Add(copy?.DeepClone());
                break;
        }
    }

    /// <summary>A member or element somewhere in the tree, deeper places as likely as shallow ones.</summary>
    private static (JsonNode? Parent, string? Key, int Index) PickPlace(JsonNode root, SplitMix rng)
    {
        JsonNode node = root;
        (JsonNode? Parent, string? Key, int Index) place = (null, null, 0);
        for (int depth = 0; depth < 8; depth++)
        {
            if (node is JsonObject obj && obj.Count > 0)
            {
                var member = obj.ElementAt(rng.Below(obj.Count));
                place = (obj, member.Key, 0);
                if (member.Value is null || rng.OneIn(3))
                    break;
                node = member.Value;
            }
            else if (node is JsonArray array && array.Count > 0)
            {
                int i = rng.Below(array.Count);
                place = (array, null, i);
                if (array[i] is null || rng.OneIn(3))
                    break;
                node = array[i]!;
            }
            else
            {
                break;
            }
        }
        return place;
    }

    /// <summary>Text-level damage: cut short, a character changed, inserted or removed, or nesting too deep to read.</summary>
    public static string Garble(string text, SplitMix rng)
    {
        if (text.Length == 0)
            return "{";
        int at = rng.Below(text.Length);
        return rng.Below(5) switch
        {
            0 => text[..at],
            1 => text[..at] + (char)rng.Below(0x3000) + text[(at + 1)..],
            2 => text[..at] + rng.Pick(new[] { "{", "}", "[", "]", ",", ":", "\"", "\\", "\u0000" }) + text[at..],
            3 => text.Remove(at, 1),
            _ => new StringBuilder().Insert(0, "[", 100 + rng.Below(2000)).ToString() + text,
        };
    }

    /// <summary>Bytes of a file damaged on disk: flipped bits, a cut, or noise.</summary>
    public static byte[] Corrupt(byte[] file, SplitMix rng)
    {
        var bytes = (byte[])file.Clone();
        switch (rng.Below(4))
        {
            case 0:
                for (int i = 0, m = 1 + rng.Below(8); i < m && bytes.Length > 0; i++)
                    bytes[rng.Below(bytes.Length)] ^= (byte)(1 << rng.Below(8));
                return bytes;
            case 1:
                return bytes[..rng.Below(bytes.Length + 1)];
            case 2:
                var noise = new byte[rng.Below(4096)];
                for (int i = 0; i < noise.Length; i++)
                    noise[i] = (byte)rng.Next();
                return noise;
            default:
                // A cut in the middle of the enciphered text keeps the marker and loses the padding.
                int cut = Math.Max(0, bytes.Length - 1 - rng.Below(64));
                return bytes[..cut];
        }
    }
}
