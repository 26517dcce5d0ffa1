using System.Globalization;
using Morvane.Engine.Host;

namespace Morvane.Desktop;

/// <summary>
/// A pretend store and advert network for trying the economy: a video is always ready, a video
/// request is answered with its reward and a purchase with its gold, each after a short pause,
/// as a real host would answer. Nothing is paid and no advert is shown.
/// </summary>
internal sealed class SandboxHost : LoggingHost
{
    public static readonly TimeSpan AnswerDelay = TimeSpan.FromSeconds(1.5);

    private const string Receiver = "SystemNotify";

    private readonly Action<TimeSpan, Action> later;
    private HostCallbackQueue? callbacks;

    /// <param name="later">Runs an action after a delay, on any thread.</param>
    public SandboxHost(string path, Action<TimeSpan, Action>? later = null, Func<DateTime>? clock = null) : base(path, clock)
    {
        this.later = later ?? RunLater;
        Write("Sandbox host: no adverts are shown and nothing is paid; videos and purchases are granted for free.");
    }

    /// <summary>Starts answering through the game's callback queue; the first answer says a video is ready.</summary>
    public void Attach(HostCallbackQueue queue)
    {
        callbacks = queue;
        Answer("notifyVideoReady", "1");
    }

    public override void CallStatic(string className, string methodName, int argument)
    {
        base.CallStatic(className, methodName, argument);
        if (argument == HostMessages.VideoAd)
        {
            Answer("addGold", "", "notifyVideoReady", "1");
        }
        else if (HostMessages.GoldPack(argument) is int pack)
        {
            Answer("notifyItemBought", pack.ToString(CultureInfo.InvariantCulture));
        }
        else if (HostMessages.IsLevelStart(argument))
        {
            // Said again where the offer is shown, in case the first word came before any screen could hear it.
            Answer("notifyVideoReady", "1");
        }
    }

    /// <summary>Calls back with method and argument pairs, in order, after the pause.</summary>
    private void Answer(params string[] calls)
    {
        var queue = callbacks;
        if (queue == null)
        {
            return;
        }
        later(AnswerDelay, () =>
        {
            for (int i = 0; i + 1 < calls.Length; i += 2)
            {
                Write($"sandbox answers {Receiver}.{calls[i]}(\"{calls[i + 1]}\")");
                queue.Send(Receiver, calls[i], calls[i + 1]);
            }
        });
    }

    private static void RunLater(TimeSpan delay, Action action) =>
        _ = Task.Delay(delay).ContinueWith(_ => action(), TaskScheduler.Default);
}
