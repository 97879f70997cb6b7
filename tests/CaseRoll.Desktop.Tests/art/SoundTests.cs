/*
 * Checks the synthesized clips for repeatability, loudness and length, the silent mode of the
 * sound bank, and the layout of a WAV export.
 */
using CaseRoll.Desktop.Art;

namespace CaseRoll.Desktop.Tests.Art;

public class SoundTests
{
    public static IEnumerable<object[]> Clips() => SoundSynth.Clips.Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_deterministic_audible_and_within_range(string clip)
    {
        var a = SoundSynth.Synthesize(clip);
        Assert.Equal(a, SoundSynth.Synthesize(clip));
        // Widening to int first lets Abs take -32768, which has no positive 16-bit counterpart; a
        // peak of 32768 then fails the range below.
        int peak = a.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 20000, 32767);
        // Lengths are in samples, so the bounds are 10 ms and 2 s.
        Assert.InRange(a.Length, SoundSynth.SampleRate / 100, SoundSynth.SampleRate * 2);
    }

    /// <summary>
    /// A twentieth of the sample rate is 50 ms of sound.
    /// </summary>
    [Fact]
    public void The_strip_tick_is_short_enough_to_repeat_quickly()
        => Assert.True(SoundSynth.Synthesize("caseRoll").Length < SoundSynth.SampleRate / 20);

    [Fact]
    public void Without_an_audio_device_the_bank_plays_nothing_and_never_touches_the_device()
    {
        // No window and no device here: any Raylib call would fail, so passing proves none is made.
        using var bank = new SoundBank(audioDeviceReady: false);
        Assert.False(bank.Enabled);
        bank.Preload(SoundSynth.Clips);
        bank.Play("click");
        bank.Play("fire/Rifle");
    }

    [Fact]
    public void A_wav_export_carries_the_pcm_after_a_44_byte_header()
    {
        var pcm = SoundSynth.Synthesize("click");
        var wav = SoundSynth.ToWav(pcm);
        // Each sample takes two bytes after the header.
        Assert.Equal(44 + pcm.Length * 2, wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
    }
}
