using System.Globalization;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// One text a frame drew, as the player sees it: where its letters stand in window pixels (clipped
/// to what shows), the height of its smallest letter in window pixels, and the layer it lies in
/// (a modal window's scrim or a screen that covers the window starts a new one, so a page's texts
/// under a window do not count as lying under the window's).
/// </summary>
public readonly record struct DrawnText(int Layer, Rect Window, float Pixels, string Text)
{
    /// <summary>One line of a shot's layout record: layer, x, y, w, h, size in px, then the text (line breaks as "\n").</summary>
    public string ToLine()
        => string.Join('\t', Layer.ToString(CultureInfo.InvariantCulture), F(Window.X), F(Window.Y), F(Window.W), F(Window.H), F(Pixels),
            Text.Replace("\r", "").Replace("\n", "\\n").Replace("\t", " "));

    public static DrawnText? Parse(string line)
    {
        string[] p = line.Split('\t', 7);
        if (p.Length < 7 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int layer))
            return null;
        float[] n = new float[5];
        for (int i = 0; i < 5; i++)
        {
            if (!float.TryParse(p[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]))
                return null;
        }
        return new DrawnText(layer, new Rect(n[0], n[1], n[2], n[3]), n[4], p[6]);
    }

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
