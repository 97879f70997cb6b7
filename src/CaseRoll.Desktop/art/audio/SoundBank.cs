using CaseRoll.Game.Platform;
using Raylib_cs;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// Plays the synthesised clips through Raylib. Given whether the audio device is ready (the window
/// owner calls InitAudioDevice, then IsAudioDeviceReady): without a device every call does nothing,
/// so the game runs silently. Clips load on first play; each has a few voices so rapid repeats
/// (strip ticks, gunfire) overlap instead of cutting each other off. Unloads everything in Dispose.
/// </summary>
public sealed class SoundBank : ISoundPlayer, IDisposable
{
    private const int Voices = 3;

    private sealed class Clip
    {
        public Sound Base;
        public Sound[] Aliases = [];
        public int Next;
    }

    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly bool _audio;
    private bool _disposed;
    private float _volume = 1f;

    public SoundBank(bool audioDeviceReady) => _audio = audioDeviceReady;

    /// <summary>False when there is no audio device: nothing is loaded or played.</summary>
    public bool Enabled => _audio && !_disposed;

    public bool Muted { get; set; }

    /// <summary>Volume of every clip, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public void Play(string clip)
    {
        if (!Enabled || Muted || _volume <= 0 || string.IsNullOrEmpty(clip))
            return;
        var c = Load(clip);
        var voice = c.Next == 0 ? c.Base : c.Aliases[c.Next - 1];
        c.Next = (c.Next + 1) % (c.Aliases.Length + 1);
        Raylib.SetSoundVolume(voice, _volume);
        Raylib.PlaySound(voice);
    }

    /// <summary>Loads clips ahead of their first play.</summary>
    public void Preload(IEnumerable<string> clips)
    {
        if (!Enabled)
            return;
        foreach (string clip in clips)
            Load(clip);
    }

    private Clip Load(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
            return clip;
        short[] pcm = SoundSynth.Synthesize(name);
        clip = new Clip();
        unsafe
        {
            fixed (short* p = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = p,
                };
                // Raylib copies the samples, so the pinned array may go once this returns.
                clip.Base = Raylib.LoadSoundFromWave(wave);
            }
        }
        clip.Aliases = new Sound[Voices - 1];
        for (int i = 0; i < clip.Aliases.Length; i++)
            clip.Aliases[i] = Raylib.LoadSoundAlias(clip.Base);
        _clips[name] = clip;
        return clip;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var clip in _clips.Values)
        {
            foreach (var alias in clip.Aliases)
                Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(clip.Base);
        }
        _clips.Clear();
    }
}
