using Morvane.Engine.Audio;

namespace Morvane.Engine.Platform;

/// <summary>Plays clips on voices; a voice id of 0 means nothing plays (no device, unreadable clip).</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);

    /// <summary>Called once per frame so streamed clips keep playing.</summary>
    void Update();
}
