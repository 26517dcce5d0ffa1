using Morvane.Engine.Objects;

namespace Morvane.Engine.Audio;

/// <summary>Plays a clip (optionally looping) and one-shots at its volume; a new volume applies at once.</summary>
public sealed class AudioSource : Component
{
    private float volumeValue = 1f;
    private int voice;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    /// <summary>Starts the clip whenever the object becomes active (a looping effect carried by a template).</summary>
    public bool playOnEnable { get; set; }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            if (voice != 0)
            {
                world.Audio.SetVolume(voice, volumeValue);
            }
        }
    }

    public bool isPlaying => voice != 0 && world.Audio.IsPlaying(voice);

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (clip != null)
        {
            voice = world.Audio.Play(clip, volumeValue, loop);
        }
    }

    public void Stop()
    {
        if (voice != 0)
        {
            world.Audio.Stop(voice);
            voice = 0;
        }
    }

    /// <summary>Plays a clip once over whatever plays already.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f) =>
        world.Audio.Play(oneShot, Math.Clamp(volumeValue * volumeScale, 0f, 1f), false);

    protected internal override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
