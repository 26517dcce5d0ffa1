namespace Morvane.Play;

/// <summary>How a time taken reads everywhere it is shown: minutes and seconds, and hundredths once the board is won.</summary>
public static class TimeTaken
{
    /// <summary>"1:23", as the running count and the daily card show it.</summary>
    public static string Clock(int hundredths) => $"{hundredths / 6000}:{hundredths / 100 % 60:D2}";

    /// <summary>"1:23.45", the finished time.</summary>
    public static string Exact(int hundredths) => $"{Clock(hundredths)}.{hundredths % 100:D2}";
}
