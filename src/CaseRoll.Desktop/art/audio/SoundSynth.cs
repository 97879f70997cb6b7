namespace CaseRoll.Desktop.Art;

/// <summary>
/// The game's sounds, synthesised: 16-bit mono PCM at 44.1 kHz, the same samples on every run.
/// Clip names: "click", "contextMenuClick", "caseRoll", "caseOpen", "packOpen", "getItem", "clickerTap" and
/// "fire/{weapon class}"; any other name gives a short neutral blip.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The clips the game plays, for preloading and review.</summary>
    public static readonly string[] Clips =
    [
        "click", "contextMenuClick", "caseRoll", "caseOpen", "packOpen", "getItem", "clickerTap",
        "fire/Pistol", "fire/Smg", "fire/Rifle", "fire/Sniper", "fire/Shotgun", "fire/MachineGun", "fire/Knife", "fire/Gloves",
    ];

    public static short[] Synthesize(string clip)
    {
        var rng = new Rng(StableHash.Of(clip, "sound"));
        float[] s = clip switch
        {
            "click" => Click(rng, 2300, 0.035f, 0.55f),
            "contextMenuClick" => TwoTone(rng),
            "caseRoll" => Tick(rng),
            "caseOpen" => CaseOpen(rng),
            "packOpen" => PackOpen(rng),
            "getItem" => Chime(),
            "clickerTap" => CoinTap(rng),
            _ when clip.StartsWith("fire/", StringComparison.Ordinal) => Fire(clip[5..], rng),
            _ => Click(rng, 1000, 0.05f, 0.4f),
        };
        return ToPcm(s);
    }

    private static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    private static float T(int i) => i / (float)SampleRate;

    private static short[] ToPcm(float[] s)
    {
        // Normalise to a safe peak, with a few milliseconds of fade at both ends against clicks.
        float peak = 1e-6f;
        foreach (float v in s)
            peak = MathF.Max(peak, MathF.Abs(v));
        float gain = 0.85f / peak;
        int fade = Math.Min(s.Length / 4, SampleRate / 500);
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float env = 1;
            if (i < fade / 4) env = i / (float)Math.Max(1, fade / 4);
            if (i > s.Length - fade) env = (s.Length - i) / (float)fade;
            pcm[i] = (short)Math.Clamp(MathF.Round(s[i] * gain * env * 32767f), -32767, 32767);
        }
        return pcm;
    }

    /// <summary>Converts PCM to the little-endian bytes of a WAV file, for checks and tools.</summary>
    public static byte[] ToWav(short[] pcm)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (short v in pcm)
            w.Write(v);
        w.Flush();
        return ms.ToArray();
    }
}
