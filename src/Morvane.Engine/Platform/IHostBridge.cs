namespace Morvane.Engine.Platform;

/// <summary>The app that hosts the game: static calls with one integer argument.</summary>
public interface IHostBridge
{
    void CallStatic(string className, string methodName, int argument);
}
