/*
 * Builds the waveforms of the clips other than weapon fire, as sums of decaying sines and filtered
 * noise. Synthesize picks a method by clip name, hands it a generator seeded from that name where
 * noise is used, and scales the result to a common peak, so only levels within a clip matter.
 * Filter state carries over from sample to sample, so the loops must run forwards. Adding or
 * moving a random draw changes the noise after it.
 */
namespace CaseRoll.Desktop.Art;

public static partial class SoundSynth
{
    /// <summary>
    /// Maps 0 to -1, 0.5 to 0 and 1 to 1, and advances the generator by one draw.
    /// </summary>
    private static float Noise(Rng r) => r.Float() * 2 - 1;

    private static float[] Click(Rng rng, float freq, float length, float noise)
    {
        var s = Buffer(length);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float env = MathF.Exp(-t * 160);
            float n = Noise(rng);
            // lp follows the slow part of the noise; n - lp below keeps the bright part.
            lp += (n - lp) * 0.5f;
            s[i] = (MathF.Sin(MathF.Tau * freq * t) * 0.8f + (n - lp) * noise * MathF.Exp(-t * 600)) * env;
        }
        return s;
    }

    private static float[] TwoTone(Rng rng)
    {
        var s = Buffer(0.08f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // At 0.03 s the tones have run 37.5 and 49.5 cycles, both at a zero crossing, so
            // neither the pitch change nor the jump in level makes a step. Other times or pitches
            // may lose this.
            float f = t < 0.03f ? 1250 : 1650;
            float env = t < 0.03f ? MathF.Exp(-t * 90) : MathF.Exp(-(t - 0.03f) * 80) * 0.8f;
            s[i] = MathF.Sin(MathF.Tau * f * t) * env + Noise(rng) * 0.05f * MathF.Exp(-t * 400);
        }
        return s;
    }

    // The strip tick: a bright, dry pluck with a woody knock under it, over in 25 ms.
    private static float[] Tick(Rng rng)
    {
        var s = Buffer(0.028f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = MathF.Sin(MathF.Tau * 3400 * t) * MathF.Exp(-t * 260) * 0.7f
                 + MathF.Sin(MathF.Tau * 820 * t) * MathF.Exp(-t * 180) * 0.5f
                 + Noise(rng) * MathF.Exp(-t * 1800) * 0.6f;
        }
        return s;
    }

    private static float[] CaseOpen(Rng rng)
    {
        var s = Buffer(0.7f);
        float bp1 = 0, bp2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // Rising whoosh: noise through a resonant filter sweeping up.
            float f = 300 + 2600 * MathF.Min(1, t / 0.35f);
            // Filter step per sample, from about 0.04 at 300 Hz to 0.41 at 2900 Hz.
            float g = MathF.Tau * f / SampleRate;
            float n = Noise(rng);
            // Two-state filter: bp1 is the output and bp2 its running sum, fed back to make the
            // resonance. bp2 must use the bp1 just computed.
            bp1 += g * (n - bp1 - 0.6f * bp2);
            bp2 += g * bp1;
            // The half sine is back at zero at 0.4 s, so the gate cuts it off without a click.
            float whoosh = bp1 * MathF.Sin(MathF.PI * MathF.Min(1, t / 0.4f)) * (t < 0.4f ? 1 : 0);
            // Two latches snapping, then the lid's thump.
            float clack = 0;
            foreach (float at in new[] { 0.38f, 0.43f })
                if (t >= at) clack += (Noise(rng) * 0.6f + MathF.Sin(MathF.Tau * 2100 * (t - at))) * MathF.Exp(-(t - at) * 220);
            // The pitch is the slope of the phase, 90 - 60 x elapsed, so it glides from 90 Hz to
            // 75 Hz at the clip's end.
            float thump = t >= 0.45f ? MathF.Sin(MathF.Tau * (90 - 30 * (t - 0.45f)) * (t - 0.45f)) * MathF.Exp(-(t - 0.45f) * 14) : 0;
            s[i] = whoosh * 0.6f + clack * 0.5f + thump * 0.9f;
        }
        return s;
    }

    private static float[] PackOpen(Rng rng)
    {
        var s = Buffer(0.55f);
        float hp = 0, last = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // Foil tearing: crackles whose density follows the pull of the tear.
            float density = MathF.Sin(MathF.PI * MathF.Min(1, t / 0.45f));
            // Loud crackles come with a 9% chance per sample at the middle of the tear and 1% at
            // its ends; otherwise there is a quiet hiss that follows density.
            float n = rng.Chance(0.08f * density + 0.01f) ? Noise(rng) * 2 : Noise(rng) * 0.25f * density;
            // High-pass filter: only changes from the last sample get through, and a steady level
            // dies away.
            hp = 0.92f * (hp + n - last);
            last = n;
            float pop = t >= 0.46f ? MathF.Sin(MathF.Tau * 160 * (t - 0.46f)) * MathF.Exp(-(t - 0.46f) * 30) : 0;
            s[i] = hp * 0.5f * (t < 0.47f ? 1 : MathF.Exp(-(t - 0.47f) * 60)) + pop * 0.6f;
        }
        return s;
    }

    // The clicker's tap: a soft thump under a bright coin ping, short enough for fast tapping.
    private static float[] CoinTap(Rng rng)
    {
        var s = Buffer(0.14f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float ping = MathF.Sin(MathF.Tau * 2637 * t) * MathF.Exp(-t * 38) * 0.55f
                       + MathF.Sin(MathF.Tau * 3951 * t) * MathF.Exp(-t * 60) * 0.3f
                       + MathF.Sin(MathF.Tau * 5274 * t) * MathF.Exp(-t * 90) * 0.12f;
            // The pitch falls as 180 - 800t, from 180 Hz to 68 Hz at 0.14 s.
            float thump = MathF.Sin(MathF.Tau * (180 - 400 * t) * t) * MathF.Exp(-t * 70) * 0.5f;
            s[i] = ping + thump + Noise(rng) * MathF.Exp(-t * 900) * 0.25f;
        }
        return s;
    }

    // A rewarding chime: a rising major arpeggio of bell tones with a shimmer on top.
    private static float[] Chime()
    {
        var s = Buffer(1.3f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int n = 0; n < notes.Length; n++)
        {
            // Notes start at 0, 70, 140 and 210 ms and are added together, since each rings on
            // under the next.
            float at = n * 0.07f;
            for (int i = (int)(at * SampleRate); i < s.Length; i++)
            {
                float t = T(i) - at;
                float f = notes[n];
                float bell = MathF.Sin(MathF.Tau * f * t) + 0.45f * MathF.Sin(MathF.Tau * f * 2.01f * t) * MathF.Exp(-t * 6)
                           + 0.25f * MathF.Sin(MathF.Tau * f * 3.98f * t) * MathF.Exp(-t * 10);
                // Later notes fade more slowly, with rates 3.2, 2.8, 2.4 and 2.0; the last factor
                // is a 2.5 ms attack.
                s[i] += bell * MathF.Exp(-t * (3.2f - n * 0.4f)) * MathF.Min(1, t * 400) * 0.5f;
            }
        }
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // The inner 7 Hz sine sways the pitch by about 14 Hz either way around 4186 Hz.
            s[i] += MathF.Sin(MathF.Tau * 4186f * t + MathF.Sin(MathF.Tau * 7 * t) * 2) * 0.06f * MathF.Exp(-t * 3) * MathF.Min(1, t * 20);
        }
        return s;
    }
}
