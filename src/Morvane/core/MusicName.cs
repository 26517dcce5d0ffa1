namespace Morvane.Core;

/// <summary>Music tracks by clip name.</summary>
public enum MusicName
{
    BGM = 0,
}
