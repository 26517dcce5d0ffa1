using Morvane.Engine.Audio;
using Morvane.Engine.Objects;

namespace Morvane.Core;

/// <summary>Plays the one looping music track and overlapping one-shot sounds at the stored volumes.</summary>
public sealed class ManagerAudio : ManagerBase<ManagerAudio>
{
    public AudioSource musicSource = null!;
    public AudioSource soundSource = null!;
    public readonly Dictionary<SoundName, AudioClip?> soundClips = new();
    public readonly Dictionary<MusicName, AudioClip?> musicClips = new();

    protected override void OnInitialized()
    {
        musicSource = new GameObject("MusicSocre", transform).AddComponent<AudioSource>();
        musicSource.loop = true;
        musicSource.volume = ManagerData.Instance.GetMusicVolume();
        soundSource = new GameObject("SoundSocre", transform).AddComponent<AudioSource>();
        soundSource.loop = false;
        ManagerData.Instance.OnVolumeChange.Add(() => musicSource.volume = ManagerData.Instance.GetMusicVolume());
    }

    /// <summary>Plays a sound once over whatever else is playing, at the sound volume read now.</summary>
    public void PlaySound(SoundName soundName) => PlaySound(soundName, 1f);

    /// <summary>Plays a sound once at <paramref name="share"/> of the sound volume: a soft answer to a press that does nothing.</summary>
    public void PlaySound(SoundName soundName, float share)
    {
        if (!soundClips.TryGetValue(soundName, out var clip))
        {
            clip = world.Resources.LoadAudioClip("AudioClip/Sound/" + soundName);
            soundClips[soundName] = clip;
        }
        if (clip != null)
        {
            soundSource.PlayOneShot(clip, ManagerData.Instance.GetSoundVolume() * share);
        }
    }

    /// <summary>Makes the track the looping music; the current track is not restarted.</summary>
    public void PlayMusic(MusicName musicName)
    {
        musicSource.volume = ManagerData.Instance.GetMusicVolume();
        if (!musicClips.TryGetValue(musicName, out var clip))
        {
            clip = world.Resources.LoadAudioClip("AudioClip/Music/" + musicName);
            musicClips[musicName] = clip;
        }
        if (musicSource.clip != null && musicSource.clip.name == musicName.ToString())
        {
            return;
        }
        musicSource.clip = clip;
        musicSource.Play();
    }
}
