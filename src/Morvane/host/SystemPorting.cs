using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Device;

namespace Morvane.Host;

/// <summary>Requests to the host app, one integer each.</summary>
public static class SystemPorting
{
    public static readonly string androidPkg = "morvane.Game";

    /// <summary>The level as the host counts it: Pool levels lie above the 200 Farm levels.</summary>
    public static int StageNumber
    {
        get
        {
            var data = ManagerData.Instance;
            return data.gameMode == GameMode.Pool ? data.levelIndex + 200 : data.levelIndex;
        }
    }

    public static void SendMesseageToAndroid(int msg) => World.Current.Host.CallStatic(androidPkg, "saveParam", msg);

    public static void OpenShare() => SendMesseageToAndroid(1);

    /// <summary>Asked for by the pass panel on its way in: an advert that cannot be shown must not keep the panel out.</summary>
    public static void OpenFullScreenAd() => Report(3);

    /// <summary>The host's own rating dialog; nothing in the game asks for it yet.</summary>
    public static void OpenRateDialog() => SendMesseageToAndroid(6);

    public static void OpenVideoAd() => SendMesseageToAndroid(8);

    public static void Open5Star() => SendMesseageToAndroid(30);

    public static void EnterStage(int stage) => Report(20000 + stage);

    public static void WinStage(int stage) => Report(30000 + stage);

    public static void LoseStage(int stage) => Report(40000 + stage);

    /// <summary>Asks the host to sell gold pack <paramref name="itemIndex"/> (1 to 6).</summary>
    public static void BuyItem(int itemIndex) => SendMesseageToAndroid(50 + itemIndex);

    /// <summary>A message the host cannot take must never disturb the screen that sent it.</summary>
    private static void Report(int msg)
    {
        try
        {
            SendMesseageToAndroid(msg);
        }
        catch (Exception e)
        {
            Log.Info($"Host report {msg} dropped: {e.Message}");
        }
    }
}
