using Morvane.Engine.Audio;
using Morvane.Engine.Platform;

namespace Morvane.Testing;

/// <summary>Silent audio that remembers what was played: looping voices play until stopped, one-shots end at once.</summary>
public sealed class HeadlessAudio : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop)> voices = new();
    private int nextVoice = 1;

    /// <summary>Every play request in order: clip name, volume, loop.</summary>
    public List<(string Clip, float Volume, bool Loop)> Played { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.name, volume, loop));
        if (!loop)
        {
            return 0;
        }
        int voice = nextVoice++;
        voices[voice] = (clip, volume, loop);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { Volume = volume };
        }
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>The looping clips playing now, with their volumes.</summary>
    public IEnumerable<(string Clip, float Volume)> Playing => voices.Values.Select(v => (v.Clip.name, v.Volume));

    public void Update()
    {
    }
}
