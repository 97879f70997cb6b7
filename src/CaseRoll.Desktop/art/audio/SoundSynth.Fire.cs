/*
 * Makes the weapon sounds. Fire takes the class name after "fire/" and sends knives to Swish and
 * gloves to Punch; the rest share one loop shaped by a Gun record. That loop layers filtered
 * noise, a sharp crack, a falling low tone and a late echo. Levels are relative, because
 * Synthesize normalises the finished clip.
 */
namespace CaseRoll.Desktop.Art;

public static partial class SoundSynth
{
    /// <summary>
    /// Length is in seconds and BodyHz in hertz; the decays are rates per second, so larger values
    /// die sooner.
    /// </summary>
    private sealed record Gun(float Length, float Crack, float BodyHz, float BodyDecay, float NoiseDecay, float Tone, float Tail);

    private static readonly Dictionary<string, Gun> Guns = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Pistol"] = new(0.35f, 1.0f, 140, 22, 30, 0.55f, 0.2f),
        ["Smg"] = new(0.22f, 0.9f, 170, 30, 45, 0.6f, 0.1f),
        ["Rifle"] = new(0.45f, 1.0f, 110, 16, 22, 0.45f, 0.35f),
        ["Sniper"] = new(1.1f, 1.0f, 70, 7, 9, 0.35f, 0.8f),
        ["Shotgun"] = new(0.7f, 0.8f, 80, 10, 12, 0.25f, 0.5f),
        ["MachineGun"] = new(0.5f, 1.0f, 95, 13, 18, 0.4f, 0.4f),
    };

    private static float[] Fire(string cls, Rng rng)
    {
        if (cls.Equals("Knife", StringComparison.OrdinalIgnoreCase))
            return Swish(rng, 0.28f, 1800, 5200);
        if (cls.Equals("Gloves", StringComparison.OrdinalIgnoreCase))
            return Punch(rng);
        // An unknown class gets the Rifle settings, so that entry must stay.
        var g = Guns.GetValueOrDefault(cls) ?? Guns["Rifle"];
        var s = Buffer(g.Length);
        float lp = 0, lp2 = 0;
        // A higher Tone starts the filter lower: 0.37 for Smg, 0.475 for Shotgun.
        float cutoff = 0.55f - g.Tone * 0.3f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float n = Noise(rng);
            // Darkening noise: the blast starts bright and closes down as it decays.
            float k = MathF.Max(0.02f, cutoff * MathF.Exp(-t * 8));
            // Two equal low-pass stages in a row, which cut the highs more steeply than one.
            lp += (n - lp) * k;
            lp2 += (lp - lp2) * k;
            float blast = lp2 * 3 * MathF.Exp(-t * g.NoiseDecay);
            float crack = n * g.Crack * MathF.Exp(-t * 900);
            // The pitch falls as BodyHz x (1 - 1.6t): Pistol goes from 140 Hz to about 62 Hz at
            // 0.35 s.
            float body = MathF.Sin(MathF.Tau * g.BodyHz * t * (1 - t * 0.8f)) * MathF.Exp(-t * g.BodyDecay);
            // A late, soft reflection gives the bigger guns their room.
            float echoT = t - 0.09f;
            // Not a delayed copy: the current filtered noise gets a second, slower envelope from
            // 90 ms on.
            float echo = echoT > 0 ? lp2 * g.Tail * MathF.Exp(-echoT * g.NoiseDecay * 0.6f) : 0;
            s[i] = blast * 0.8f + crack * 0.5f + body * 0.9f + echo;
        }
        return s;
    }

    private static float[] Swish(Rng rng, float length, float from, float to)
    {
        var s = Buffer(length);
        float a = 0, b = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float p = t / length;
            float f = from + (to - from) * p;
            float g = MathF.Tau * f / SampleRate;
            a += g * (Noise(rng) - a - 0.4f * b);
            b += g * a;
            // The squared half sine is zero at both ends, so the swish swells and fades without an
            // edge.
            s[i] = a * MathF.Sin(MathF.PI * p) * MathF.Sin(MathF.PI * p);
        }
        return s;
    }

    private static float[] Punch(Rng rng)
    {
        var s = Buffer(0.3f);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            lp += (Noise(rng) - lp) * 0.08f;
            // The pitch is 120 - 400t and reaches zero just at 0.3 s, the buffer's length; a
            // longer buffer would make it rise again.
            s[i] = MathF.Sin(MathF.Tau * (120 - 200 * t) * t) * MathF.Exp(-t * 20) + lp * 2 * MathF.Exp(-t * 40);
        }
        return s;
    }
}
