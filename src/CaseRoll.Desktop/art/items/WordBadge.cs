/*
 * Draws a word badge in three layers: a gradient-filled shape, a translucent white line inside its
 * edge, and the item's short text on top. Draw gets the text from Letters and takes one number
 * from the style's generator to pick the shape; that number also selects the matching inner
 * outline and the text's height on the badge.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>A badge with the item's initials (or its whole short name) on a shape picked by hash.</summary>
internal static class WordBadge
{
    public static string Letters(string name)
    {
        string clean = StrokeFont.Normalize(name).Trim();
        // Spaces don't count towards the five but stay in the result: "AB CDE" is kept whole,
        // while "RED FOX" has six letters and becomes "RF".
        if (clean.Replace(" ", "").Length <= 5)
            return clean;
        var words = clean.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var initials = string.Concat(words.Take(3).Select(w => w[0]));
        return initials.Length > 0 ? initials : "?";
    }

    public static void Draw(Ink k, string name, MotifStyle s)
    {
        string text = Letters(name);
        var c = s.Main;
        int shape = s.Rng.Int(4);
        PathBuilder p = shape switch
        {
            0 => k.Path().Circle(128, 128, 112),
            1 => k.Path().Star(128, 128, 14, 120, 100),
            2 => k.Path().RoundPoly(18, 24, 40, 232, 40, 232, 150, 128, 236, 24, 150),
            _ => k.Path().RoundRect(12, 58, 232, 140, 36),
        };
        k.Fill(p, k.Vertical(10, 246, c.Lighter(0.3f), c, c.Darker(0.35f)));
        var inner = shape switch
        {
            0 => k.Path().Circle(128, 128, 96),
            1 => k.Path().Circle(128, 128, 90),
            2 => k.Path().RoundPoly(14, 40, 54, 216, 54, 216, 144, 128, 218, 40, 144),
            _ => k.Path().RoundRect(26, 72, 204, 112, 26),
        };
        k.Target.FillSpent(k.Mask().Stroke(inner, 5 * k.Unit, closed: true), Rgba.White.WithAlpha(0.75f));
        float height = text.Length <= 2 ? 96 : text.Length == 3 ? 74 : 52;
        // Shape 2 narrows to a point below y 150, so its text is centred higher, in the wide part.
        float cy = shape == 2 ? 116 : 128;
        var letters = k.Mask();
        var at = k.At(128, cy);
        StrokeFont.Draw(letters, text, at.X, at.Y, height * k.Unit, 0.2f, 180 * k.Unit, slant: 0.12f);
        // The widened ink goes down first; the white letters then cover its middle and leave a
        // rim.
        k.Target.FillSpent(letters.Dilated(6 * k.Unit), s.Ink);
        k.Target.Fill(letters, Rgba.White);
        k.Shine(90, 60, 50, 14, 0.35f);
    }
}
