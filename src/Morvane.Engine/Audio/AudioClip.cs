namespace Morvane.Engine.Audio;

/// <summary>A sound file; the audio backend loads it on first play and keeps its handle here.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath)
    {
        this.name = name;
        FilePath = filePath;
    }

    public string name { get; }
    public string FilePath { get; }
    public object? NativeHandle { get; set; }
}
