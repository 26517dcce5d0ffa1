namespace Morvane.Core;

/// <summary>The three screens; also the index of the engine scene that holds each.</summary>
public enum SceneName
{
    Main = 0,
    Level = 1,
    Play = 2,
}
