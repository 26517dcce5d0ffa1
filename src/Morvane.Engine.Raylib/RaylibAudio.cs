/*
 * Hands out integer voice ids for playing clips and maps each id to the Raylib handle behind it.
 * Play finds or creates the clip's ClipData, rents an idle alias or stream from it, starts it and
 * records a Voice. Update has to be called regularly: it feeds the music streams and retires
 * one-shots that have ended. Stopping a voice returns its handle to the clip's free stack for the
 * next Play, and native memory is released only in Dispose.
 */
using Morvane.Engine.Audio;
using Morvane.Engine.Device;
using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Sound through Raylib. Looping clips stream as music; one-shots are decoded once and played
/// through aliases, so several copies of one clip overlap. Without an audio device (a server,
/// a CI machine) every call quietly does nothing.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    // Frames per streaming buffer: big enough that a slow frame does not starve the music.
    private const int StreamBufferFrames = 8192;

    /// <summary>
    /// Holds the voices not yet stopped or swept up. Ids start at 1, so the 0 that Play returns on
    /// failure never matches an entry.
    /// </summary>
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<AudioClip> loadedClips = new();
    /// <summary>
    /// Scratch list for Update, kept as a field so that no new list is allocated per call.
    /// </summary>
    private readonly List<int> finished = new();
    private int nextVoice = 1;
    private bool disposed;

    public RaylibAudio()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        // Without anything to open, the device is not even looked for.
        bool outlets = SoundOutlets.Present();
        if (outlets)
        {
            AlsaMessages.Silence();
            InitAudioDevice();
        }
        IsAvailable = outlets && IsAudioDeviceReady();
        if (IsAvailable)
        {
            // Raylib applies this default to streams created afterwards, so it has to be set
            // before the first music is loaded.
            SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        }
        else
        {
            Log.Info("No audio device was found; the game runs silent.");
        }
    }

    /// <summary>False when there is no device and nothing will be heard.</summary>
    public bool IsAvailable { get; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || disposed)
        {
            return 0;
        }
        var data = DataOf(clip);
        // Volumes outside 0 to 1 are pulled to the nearer end, so 1.5 plays as 1.
        volume = Math.Clamp(volume, 0f, 1f);
        Voice voice;
        if (loop)
        {
            if (!data.TryRentMusic(clip, out var music))
            {
                return 0;
            }
            // Music is a struct, so the flag must be set before the value is copied into the voice
            // that Update later passes to Raylib.
            music.Looping = true;
            SetMusicVolume(music, volume);
            PlayMusicStream(music);
            voice = new Voice(data, music);
        }
        else
        {
            if (!data.TryRentAlias(clip, out var alias))
            {
                return 0;
            }
            // A reused alias still has the volume of its last use, so the volume is set before
            // each start.
            SetSoundVolume(alias, volume);
            PlaySound(alias);
            voice = new Voice(data, alias);
        }
        int id = nextVoice;
        // After int.MaxValue the count goes back to 1, which keeps ids positive and leaves 0 free
        // to mean that nothing plays.
        nextVoice = nextVoice == int.MaxValue ? 1 : nextVoice + 1;
        voices[id] = voice;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic)
        {
            SetMusicVolume(v.Music, volume);
        }
        else
        {
            SetSoundVolume(v.Sound, volume);
        }
    }

    public void Stop(int voice)
    {
        // Removing the entry first means a second Stop with the same id finds nothing. Otherwise
        // one handle could be pushed onto the free stack twice and be rented to two voices.
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.IsMusic ? IsMusicStreamPlaying(v.Music) : IsSoundPlaying(v.Sound));

    public void Update()
    {
        if (voices.Count == 0)
        {
            return;
        }
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.IsMusic)
            {
                // A stream plays from a small buffer that this call refills. Music is never added
                // to the finished list, so it keeps its voice until Stop or Dispose.
                UpdateMusicStream(v.Music);
            }
            else if (!IsSoundPlaying(v.Sound))
            {
                finished.Add(id);
            }
        }
        // Stopping waits until the walk over the voices is done, because Stop removes entries from
        // that dictionary.
        foreach (int id in finished)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // Voices are stopped before their clips unload, as stopping needs handles that still
        // exist; the device closes last. With the dictionary then empty, later calls to SetVolume,
        // Stop and Update find nothing to do.
        foreach (var v in voices.Values)
        {
            Release(v);
        }
        voices.Clear();
        for (int i = loadedClips.Count - 1; i >= 0; i--)
        {
            if (loadedClips[i].NativeHandle is ClipData data)
            {
                data.Unload();
            }
            loadedClips[i].NativeHandle = null;
        }
        loadedClips.Clear();
        if (IsAvailable)
        {
            CloseAudioDevice();
        }
    }

    private ClipData DataOf(AudioClip clip)
    {
        // A handle made by another RaylibAudio is not reused, so the clip gets new data here.
        // Nothing is read from disk until a sound or stream is rented.
        if (clip.NativeHandle is ClipData data && data.Owner == this)
        {
            return data;
        }
        data = new ClipData(this);
        clip.NativeHandle = data;
        loadedClips.Add(clip);
        return data;
    }

    /// <summary>
    /// Leaves the voices dictionary alone; the caller has to drop the entry, or the id would still
    /// control a handle that may be rented again.
    /// </summary>
    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            StopMusicStream(v.Music);
            v.Data.FreeMusic.Push(v.Music);
        }
        else
        {
            StopSound(v.Sound);
            v.Data.FreeAliases.Push(v.Sound);
        }
    }

    /// <summary>
    /// Only one of Sound and Music is filled in, and IsMusic says which one to use.
    /// </summary>
    private readonly record struct Voice(ClipData Data, Sound Sound, Music Music, bool IsMusic)
    {
        public Voice(ClipData data, Sound sound) : this(data, sound, default, false)
        {
        }

        public Voice(ClipData data, Music music) : this(data, default, music, true)
        {
        }
    }

    /// <summary>What one clip has loaded: its decoded sound, the aliases and music streams not in use.</summary>
    private sealed class ClipData
    {
        /// <summary>
        /// Never played itself; it owns the samples that the aliases share.
        /// </summary>
        private Sound sound;
        private bool soundLoaded;
        private bool broken;
        /// <summary>
        /// Every alias made, in use or idle, so that Unload reaches them all; FreeAliases holds
        /// just the idle ones. Three overlapping plays make three aliases, and once those have
        /// ended a fourth play reuses one.
        /// </summary>
        private readonly List<Sound> aliases = new();
        private readonly List<Music> streams = new();

        public ClipData(RaylibAudio owner) => Owner = owner;

        public RaylibAudio Owner { get; }
        public Stack<Sound> FreeAliases { get; } = new();
        public Stack<Music> FreeMusic { get; } = new();

        public bool TryRentAlias(AudioClip clip, out Sound alias)
        {
            if (FreeAliases.TryPop(out alias))
            {
                return true;
            }
            if (!soundLoaded)
            {
                // After one failure the clip is marked broken and not tried again, so a bad file
                // logs one warning rather than one per play.
                if (broken || !Exists(clip))
                {
                    return false;
                }
                var loaded = LoadSound(clip.FilePath);
                if (!IsSoundValid(loaded))
                {
                    Unreadable(clip);
                    return false;
                }
                sound = loaded;
                soundLoaded = true;
            }
            alias = LoadSoundAlias(sound);
            aliases.Add(alias);
            return true;
        }

        public bool TryRentMusic(AudioClip clip, out Music music)
        {
            if (FreeMusic.TryPop(out music))
            {
                return true;
            }
            if (broken || !Exists(clip))
            {
                return false;
            }
            // Each stream has its own playing position, so two loops of one clip at the same time
            // need two streams.
            music = LoadMusicStream(clip.FilePath);
            if (!IsMusicValid(music))
            {
                Unreadable(clip);
                return false;
            }
            streams.Add(music);
            return true;
        }

        public void Unload()
        {
            // Aliases go before the sound because they point into its sample data.
            foreach (var alias in aliases)
            {
                UnloadSoundAlias(alias);
            }
            if (soundLoaded)
            {
                UnloadSound(sound);
            }
            foreach (var music in streams)
            {
                UnloadMusicStream(music);
            }
            aliases.Clear();
            streams.Clear();
            FreeAliases.Clear();
            FreeMusic.Clear();
            soundLoaded = false;
        }

        private bool Exists(AudioClip clip)
        {
            if (File.Exists(clip.FilePath))
            {
                return true;
            }
            broken = true;
            Log.Warning($"Sound '{clip.name}' is missing: {clip.FilePath}");
            return false;
        }

        private void Unreadable(AudioClip clip)
        {
            broken = true;
            Log.Warning($"Sound '{clip.name}' could not be read: {clip.FilePath}");
        }
    }
}
