using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;
using CaseRoll.Game.Data;

namespace CaseRoll.Tools.Fuzz;

/// <summary>
/// Player records with every field drawn at random, edge values often: any record the game could
/// hold must be written and read back the same. Members are found by reflection, so a field added
/// to the record is drawn too without anyone remembering to add it here.
/// </summary>
internal static class RandomRecords
{
    private const int MaxDepth = 4;

    public static PlayerDataObscured Make(SplitMix rng) => (PlayerDataObscured)Value(typeof(PlayerDataObscured), rng, 0)!;

    private static readonly int[] EdgeInts = [0, 1, -1, int.MaxValue, int.MinValue, 999, 1_000_000];
    private static readonly double[] EdgeDoubles = [0, -0.0, 1, -1, 0.1, double.MaxValue, double.MinValue, double.Epsilon, 1e15, 123456789.123456789, 2.5e-300];
    private static readonly float[] EdgeFloats = [0, -0.0f, 1, -1, 0.1f, float.MaxValue, float.MinValue, float.Epsilon, 3.3333333f];

    // Texts a player can type or content can hold: quotes and backslashes (the save quotes records
    // as strings), control characters, Cyrillic, pairs of surrogates, rich-text tags.
    private static readonly string[] Pieces =
        ["a", "Z", "7", " ", "\"", "\\", "/", "\n", "\r", "\t", "\u0001", "\u007f", "Ж", "ё", "€", "₽", "\u00a0", "😀", "𝔸", "<b>", "</color>", "{0}", "=", "\\n", "'", "&amp;", "\u200b", "\ufeff", "\ud83d"];

    private static object? Value(Type t, SplitMix rng, int depth)
    {
        if (t == typeof(bool))
            return rng.OneIn(2);
        if (t == typeof(int))
            return rng.OneIn(3) ? rng.Pick(EdgeInts) : (int)rng.Next();
        if (t == typeof(long))
            return rng.OneIn(3) ? (long)rng.Pick(EdgeInts) : (long)rng.Next();
        if (t == typeof(double))
            return rng.OneIn(3) ? rng.Pick(EdgeDoubles) : (rng.Unit() - 0.5) * Math.Pow(10, rng.Below(40) - 10);
        if (t == typeof(float))
            return rng.OneIn(3) ? rng.Pick(EdgeFloats) : (float)((rng.Unit() - 0.5) * Math.Pow(10, rng.Below(30) - 10));
        if (t == typeof(string))
            return Text(rng);
        if (t == typeof(DateTime))
            return Date(rng);
        if (t.IsEnum)
        {
            var values = Enum.GetValuesAsUnderlyingType(t);
            // Enumerations are stored as numbers: one the game does not name must survive too.
            object number = rng.OneIn(8) ? rng.Below(1000) : values.GetValue(rng.Below(values.Length))!;
            return Enum.ToObject(t, number);
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            int n = depth >= MaxDepth ? 0 : rng.OneIn(10) ? rng.Below(60) : rng.Below(5);
            for (int i = 0; i < n; i++)
                list.Add(Value(t.GetGenericArguments()[0], rng, depth + 1));
            return list;
        }
        if (t.IsArray)
        {
            int n = depth >= MaxDepth ? 0 : rng.Below(5);
            var array = Array.CreateInstance(t.GetElementType()!, n);
            for (int i = 0; i < n; i++)
                array.SetValue(Value(t.GetElementType()!, rng, depth + 1), i);
            return array;
        }
        var o = Activator.CreateInstance(t)!;
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || f.IsDefined(typeof(JsonIgnoreAttribute)))
                continue;
            f.SetValue(o, Value(f.FieldType, rng, depth + 1));
        }
        foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(JsonIgnoreAttribute)))
                continue;
            p.SetValue(o, Value(p.PropertyType, rng, depth + 1));
        }
        if (o is UDateTime date)
            date.dateTime = Date(rng);
        return o;
    }

    private static string Text(SplitMix rng)
    {
        if (rng.OneIn(6))
            return "";
        int n = rng.OneIn(20) ? 200 + rng.Below(3000) : rng.Below(12);
        var b = new StringBuilder();
        for (int i = 0; i < n; i++)
            b.Append(rng.OneIn(2) ? rng.Pick(Pieces) : ((char)(' ' + rng.Below(95))).ToString());
        return b.ToString();
    }

    private static DateTime Date(SplitMix rng)
        => new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(rng.Below(int.MaxValue)).AddYears(rng.Below(50) - 20);

    /// <summary>Where two saves' texts first differ, for a failure message.</summary>
    public static string FirstDifference(string expected, string actual)
    {
        int i = 0;
        while (i < expected.Length && i < actual.Length && expected[i] == actual[i])
            i++;
        string Around(string s) => s.Substring(Math.Max(0, i - 40), Math.Min(s.Length, i + 40) - Math.Max(0, i - 40));
        return string.Create(CultureInfo.InvariantCulture, $"at {i}: expected …{Around(expected)}… but read …{Around(actual)}…");
    }
}
