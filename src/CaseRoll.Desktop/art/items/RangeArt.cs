namespace CaseRoll.Desktop.Art;

/// <summary>
/// The shooting range's pictures: a map's backdrop (sky, a far skyline or ridge, the yard and its
/// back wall) and the enemy figures, a pop-up target dressed as a masked raider.
/// </summary>
internal static class RangeArt
{
    private readonly record struct Mood(Rgba SkyTop, Rgba SkyBottom, Rgba Far, Rgba Wall, Rgba Ground, Rgba Light);

    private static readonly Mood[] Moods =
    [
        new(Rgba.Hex(0x3B5A86), Rgba.Hex(0xE8B07A), Rgba.Hex(0x6C5A58), Rgba.Hex(0xB4895E), Rgba.Hex(0xC79A63), Rgba.Hex(0xFFD9A0)),
        new(Rgba.Hex(0x0E1A2E), Rgba.Hex(0x2E4A6B), Rgba.Hex(0x1B2A3C), Rgba.Hex(0x4A5560), Rgba.Hex(0x3A4148), Rgba.Hex(0x9FD4FF)),
        new(Rgba.Hex(0x8FB4D8), Rgba.Hex(0xE6EEF5), Rgba.Hex(0x8C9DB0), Rgba.Hex(0x6E7A86), Rgba.Hex(0xDCE5EC), Rgba.Hex(0xFFFFFF)),
        new(Rgba.Hex(0x2B1F3A), Rgba.Hex(0xC0506A), Rgba.Hex(0x3A2A40), Rgba.Hex(0x6B4B4A), Rgba.Hex(0x5B4636), Rgba.Hex(0xFFB38A)),
    ];

    /// <summary>The mood of a map, by name: the screen tints the cover in front of the figures with the same colours.</summary>
    public static (Rgba Wall, Rgba Ground) CoverColours(string map)
    {
        var m = MoodOf(map);
        return (m.Wall, m.Ground);
    }

    private static Mood MoodOf(string map)
    {
        string lower = map.ToLowerInvariant();
        if (lower.Contains("frost") || lower.Contains("snow"))
            return Moods[2];
        if (lower.Contains("harbour") || lower.Contains("night"))
            return Moods[1];
        if (lower.Contains("salt") || lower.Contains("dust") || lower.Contains("depot"))
            return Moods[0];
        return Moods[(int)(StableHash.Of(map) % (ulong)Moods.Length)];
    }

    public static Pixmap Map(string name, int w, int h)
    {
        var mood = MoodOf(name);
        var rng = new Rng(StableHash.Of(name, "range"));
        var p = new Pixmap(w, h);
        float horizon = h * 0.5f;
        p.Paint(Shaders.Linear(0, 0, 0, horizon, mood.SkyTop, mood.SkyBottom));
        // A low sun or moon glow over the horizon.
        float sx = w * rng.Range(0.2f, 0.8f);
        p.Paint(Shaders.Radial(sx, horizon * 0.8f, h * 0.5f, mood.Light.WithAlpha(0.45f), mood.Light.WithAlpha(0.08f), Rgba.Clear));
        var noise = new Noise((uint)rng.NextUInt());

        // Far skyline: a ridge of hills and a row of sheds and towers in front of it.
        var ridge = new PathBuilder().MoveTo(0, horizon);
        for (int x = 0; x <= w; x += Math.Max(1, w / 64))
            ridge.LineTo(x, horizon - h * 0.06f - noise.Fbm(x / (float)w * 3f, 0.5f, 4) * h * 0.12f);
        ridge.LineTo(w, horizon).Close();
        p.Fill(ridge, Rgba.Lerp(mood.Far, mood.SkyBottom, 0.45f));
        var sheds = new PathBuilder();
        for (float x = -20; x < w;)
        {
            float bw = w * rng.Range(0.04f, 0.1f), bh = h * rng.Range(0.03f, 0.12f);
            if (rng.Chance(0.15f))
                sheds.Rect(x + bw * 0.4f, horizon - bh * 2.2f, bw * 0.12f, bh * 2.2f);
            sheds.Rect(x, horizon - bh, bw, bh + 2);
            x += bw + w * rng.Range(0.0f, 0.05f);
        }
        p.Fill(sheds, mood.Far);

        // The yard: ground with tracks and grain, darker toward the viewer.
        p.Fill(new PathBuilder().Rect(0, horizon, w, h - horizon), Shaders.Linear(0, horizon, 0, h, mood.Ground.Lighter(0.1f), mood.Ground.Darker(0.45f)));
        var grain = new Noise((uint)rng.NextUInt());
        p.Paint((x, y) => y < horizon ? Rgba.Clear
            : Rgba.Black.WithAlpha(Math.Clamp(grain.Fbm(x / w * 14f, y / h * 40f, 3) * 0.25f, 0, 0.18f)));
        // The back wall the far figures stand before, with posts and a stripe.
        float wallTop = horizon - h * 0.02f, wallBottom = horizon + h * 0.08f;
        p.Fill(new PathBuilder().Rect(0, wallTop, w, wallBottom - wallTop), Shaders.Linear(0, wallTop, 0, wallBottom, mood.Wall.Lighter(0.12f), mood.Wall.Darker(0.3f)));
        var posts = new PathBuilder();
        for (float x = w * 0.03f; x < w; x += w * 0.12f)
            posts.Rect(x, wallTop - h * 0.01f, w * 0.012f, wallBottom - wallTop + h * 0.01f);
        p.Fill(posts, mood.Wall.Darker(0.45f));
        p.Fill(new PathBuilder().Rect(0, wallTop + (wallBottom - wallTop) * 0.55f, w, h * 0.008f), Rgba.Hex(0xE8C547).WithAlpha(0.7f));
        // Lane markings toward the shooter.
        for (int i = -3; i <= 3; i++)
        {
            float xTop = w / 2f + i * w * 0.12f, xBottom = w / 2f + i * w * 0.34f;
            var lane = new Mask(w, h).StrokePixels([new(xTop, wallBottom), new(xBottom, h)], Math.Max(1, w / 400f));
            p.Fill(lane, Rgba.White.WithAlpha(0.12f));
        }
        // Vignette.
        float diag = MathF.Sqrt(w * w + h * h);
        p.Paint(Shaders.Radial(w / 2f, h * 0.45f, diag * 0.6f, Rgba.Clear, Rgba.Black.WithAlpha(0.1f), Rgba.Black.WithAlpha(0.55f)));
        return p;
    }

    /// <summary>Enemy look n: a masked raider on a target board, in one of a few jackets.</summary>
    public static Pixmap Enemy(int look, int w, int h)
    {
        var rng = new Rng(StableHash.Of("enemy", look.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Rgba[] jackets = [Rgba.Hex(0x5B6B3A), Rgba.Hex(0x3C4A63), Rgba.Hex(0x7A3B32), Rgba.Hex(0x4B4B4B), Rgba.Hex(0x6B5533)];
        var jacket = jackets[look % jackets.Length];
        var mask = look % 2 == 0 ? Rgba.Hex(0x1C1C1F) : Rgba.Hex(0x2F3A2C);
        var skin = Rgba.Hex(0xC99A78);
        var p = new Pixmap(w, h);
        float cx = w / 2f, u = w / 256f;

        // The board's stand.
        p.Fill(new PathBuilder().Rect(cx - 6 * u, h - 60 * u, 12 * u, 60 * u), Rgba.Hex(0x3A3026));
        // Legs and body.
        p.Fill(new PathBuilder().RoundRect(cx - 52 * u, 300 * u, 44 * u, h - 360 * u, 10 * u).RoundRect(cx + 8 * u, 300 * u, 44 * u, h - 360 * u, 10 * u),
            Shaders.Linear(0, 300 * u, 0, h, Rgba.Hex(0x2E2B28), Rgba.Hex(0x1A1816)));
        var torso = new PathBuilder().RoundPoly(18 * u, cx - 92 * u, 150 * u, cx + 92 * u, 150 * u, cx + 80 * u, 330 * u, cx - 80 * u, 330 * u);
        p.Fill(torso, Shaders.Linear(cx - 92 * u, 0, cx + 92 * u, 0, jacket.Lighter(0.15f), jacket, jacket.Darker(0.35f)));
        // Arms held in front.
        p.Fill(new PathBuilder().RoundRect(cx - 118 * u, 160 * u, 40 * u, 150 * u, 18 * u).RoundRect(cx + 78 * u, 160 * u, 40 * u, 150 * u, 18 * u),
            jacket.Darker(0.2f));
        // Vest with pouches.
        p.Fill(new PathBuilder().RoundRect(cx - 62 * u, 175 * u, 124 * u, 120 * u, 14 * u), jacket.Darker(0.45f));
        for (int i = 0; i < 3; i++)
            p.Fill(new PathBuilder().RoundRect(cx - 54 * u + i * 38 * u, 250 * u, 30 * u, 36 * u, 5 * u), jacket.Darker(0.25f));
        // The target rings on the chest: where a player aims.
        p.FillSpent(new Mask(w, h).Circle(cx, 215 * u, 30 * u), Rgba.White.WithAlpha(0.85f));
        p.FillSpent(new Mask(w, h).Circle(cx, 215 * u, 22 * u), Rgba.Hex(0xD23B2F));
        p.FillSpent(new Mask(w, h).Circle(cx, 215 * u, 13 * u), Rgba.White.WithAlpha(0.9f));
        p.FillSpent(new Mask(w, h).Circle(cx, 215 * u, 6 * u), Rgba.Hex(0xD23B2F));
        // Neck, head and the mask with its eye slit.
        p.Fill(new PathBuilder().Rect(cx - 18 * u, 120 * u, 36 * u, 36 * u), skin.Darker(0.2f));
        p.Fill(new PathBuilder().Ellipse(cx, 92 * u, 46 * u, 54 * u), Shaders.Linear(cx - 46 * u, 0, cx + 46 * u, 0, mask.Lighter(0.2f), mask));
        p.Fill(new PathBuilder().RoundRect(cx - 34 * u, 76 * u, 68 * u, 20 * u, 9 * u), skin);
        float eye = rng.Range(-2f, 2f) * u;
        p.FillSpent(new Mask(w, h).Circle(cx - 15 * u + eye, 86 * u, 5 * u).Circle(cx + 15 * u + eye, 86 * u, 5 * u), Rgba.Hex(0x1A1A1A));
        if (look % 3 == 1)
            p.Fill(new PathBuilder().Arc(cx, 70 * u, 50 * u, 40 * u, 180, 360).Close(), Rgba.Hex(0x2A3324));
        // A dark outline so the figure reads against any map.
        var outline = p.Alpha();
        var ring = outline.Clone().Scale(1f);
        var edge = new Pixmap(w, h).FillSpent(ring.Blurred(3 * u), Rgba.Black.WithAlpha(0.55f));
        return edge.Draw(p);
    }
}
