using System.Text;

namespace CaseRoll.Game.Inspection;

/// <summary>Turns a text of digits into a row of digit pictures for the text renderer.</summary>
public static class StringToDigitConverter
{
    /// <summary>
    /// One sprite tag per character, named by the character itself, so "1 234" gives five tags and
    /// the second is named by a space.
    /// </summary>
    public static string ConvertNumberToSpriteTags(string numberString)
    {
        var tags = new StringBuilder(numberString.Length * 18);
        foreach (char c in numberString)
            tags.Append("<sprite name=\"").Append(c).Append("\">");
        return tags.ToString();
    }
}
