/*
 * Drives a headless game with random actions from a seeded generator: host callbacks, clicks,
 * drags, keys, wheel turns, focus changes, resizes and plain waiting. Fuzz starts the game on one
 * screen and loops; Act performs one action, runs the frames for it and returns a description.
 * After each action the error log must be empty and Invariants.Hold must accept the live settings,
 * so a failure points at the action just done.
 */
using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Platform;
using Morvane.Testing;
using Xunit;

namespace Morvane.Robustness;

/// <summary>
/// Host callbacks of every kind and input of every kind, interleaved with play on each screen:
/// nothing escapes a frame, nothing is logged as a failure, and the player's data stays in range.
/// </summary>
public sealed class PlayFuzzTests
{
    /// <summary>
    /// SystemNotify is listed three times so that three sends in eight go to it; the rest try
    /// other, empty, null and unknown names.
    /// </summary>
    private static readonly string?[] ObjectNames = ["SystemNotify", "SystemNotify", "SystemNotify", null, "", "GameController", "ManagerData", "nobody"];

    private static readonly string?[] Methods =
        ["notifyVideoReady", "notifyItemBought", "addGold", null, "", "noSuchMethod", "SetVideo", "ToString", "Equals", "OnDestroy", "Update"];

    /// <summary>
    /// Mixes plain numbers with ones that overflow an int, padded and non-ASCII digits, a NUL, a
    /// lone surrogate and a very long string.
    /// </summary>
    private static readonly string[] Arguments =
        ["", "1", "0", "3", "6", "7", "-1", "2147483647", "99999999999", "NaN", "1e9", " 3 ", "\0", "\ud800", "٣", new string('9', 100_000)];

    private static readonly float[] WheelDeltas = [1f, -1f, 0.25f, -40f, 1e30f, -1e30f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    private static readonly (int Width, int Height)[] Sizes = [(0, 0), (1, 1), (0, 720), (1280, 0), (320, 200), (1280, 720), (16384, 16384), (16384, 1), (1920, 1080)];

    /// <summary>
    /// The mode is passed to the game for the play screen alone; the other rows carry one just to
    /// fill the column.
    /// </summary>
    public static TheoryData<SceneName, GameMode, int> Screens => new()
    {
        { SceneName.Main, GameMode.Farm, 0 },
        { SceneName.Level, GameMode.Pool, 0 },
        { SceneName.Play, GameMode.Pool, 1 },
        { SceneName.Play, GameMode.Farm, 11 },
        { SceneName.Play, GameMode.Farm, 200 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingBreaksAndTheDataStaysInRange(SceneName screen, GameMode mode, int level)
    {
        // Seeds 1 and 2 at the normal scale; a larger scale adds more.
        foreach (int seed in FuzzCounts.Seeds(2))
        {
            Fuzz(screen, mode, level, seed, actions: 400);
        }
    }

    private static void Fuzz(SceneName screen, GameMode mode, int level, int seed, int actions)
    {
        // Created before the game, so errors logged while it starts are caught by the first check.
        using var errors = new LoggedProblems(LogLevel.Error);
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = screen,
            LauncherMode = screen == SceneName.Play ? mode : null,
            LauncherLevelIndex = level,
            RandomSeed = seed,
        });
        game.StepFrames(1);
        // Mixes the level in so that levels differ under one seed: seed 1 on level 11 gives 7930.
        var random = new Random(seed * 7919 + level);
        var done = new List<string>();
        for (int i = 0; i < actions; i++)
        {
            done.Add(Act(game, random));
            // Keeps the last 12 descriptions, enough to show what led to a failure without listing
            // all 400 actions.
            if (done.Count > 12)
            {
                done.RemoveAt(0);
            }
            string after = $"seed {seed}, action {i}: " + string.Join(" > ", done);
            Assert.True(errors.Messages.Count == 0, $"{errors} after {after}");
            Invariants.Hold(game.Settings, after);
        }
    }

    /// <summary>One action, and what it was.</summary>
    private static string Act(HeadlessGame game, Random random)
    {
        // Read anew for each action, because an earlier resize may have changed it.
        var size = new Vector2(game.World.Screen.Width, game.World.Screen.Height);
        // One point in ten is drawn from -5000 to 4999 on both axes and may fall off the screen.
        // For a screen of width 0, Math.Max makes the range 0 to 1, which yields 0.
        Vector2 Somewhere() => random.Next(10) == 0
            ? new Vector2(random.Next(-5000, 5000), random.Next(-5000, 5000))
            : new Vector2(random.Next(0, Math.Max(1, (int)size.X)), random.Next(0, Math.Max(1, (int)size.Y)));
        // The repeated labels are weights: of 12 draws, two are host calls, three clicks, and 10
        // and 11 fall to the default, which just lets frames pass.
        switch (random.Next(12))
        {
            case 0:
            case 1:
                var objectName = ObjectNames[random.Next(ObjectNames.Length)];
                var method = Methods[random.Next(Methods.Length)];
                var argument = Arguments[random.Next(Arguments.Length)];
                // The null-forgiving marks let null names through on purpose.
                game.World.HostCallbacks.Send(objectName!, method!, argument);
                game.StepFrames(1);
                return $"host {objectName}.{method}({Cut(argument)})";
            case 2:
            case 3:
            case 4:
                var point = Somewhere();
                game.Click(point);
                return $"click {point}";
            case 5:
                var from = Somewhere();
                var to = Somewhere();
                game.PointerDown(from.X, from.Y);
                // Four moves, a quarter of the way each with a frame between, so the game sees the
                // drag in progress; the last one lands on the end point.
                for (int step = 1; step <= 4; step++)
                {
                    game.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, step / 4f)));
                    game.StepFrames(1);
                }
                game.PointerUp(to.X, to.Y);
                return $"drag {from} to {to}";
            case 6:
                // Leaves out value 0. Three in four draws of Key.D are turned into Escape, so D is
                // pressed rarely and Escape more often.
                var key = (Key)random.Next(1, Enum.GetValues<Key>().Length);
                if (key == Key.D && random.Next(4) != 0)
                {
                    key = Key.Escape;
                }
                game.World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, game.World.Input.mousePosition, key, Alt: random.Next(8) == 0));
                game.StepFrames(1);
                return $"key {key}";
            case 7:
                float delta = WheelDeltas[random.Next(WheelDeltas.Length)];
                game.World.Input.Enqueue(new InputEvent(InputEventKind.Wheel, Somewhere(), Wheel: delta));
                game.StepFrames(1);
                return $"wheel {delta}";
            case 8:
                game.World.Input.Enqueue(new InputEvent(InputEventKind.FocusLost, Vector2.Zero));
                // Between 1 and 29 frames run without focus before it returns.
                game.StepFrames(random.Next(1, 30));
                game.World.Input.Enqueue(new InputEvent(InputEventKind.FocusGained, Vector2.Zero));
                game.StepFrames(1);
                return "focus lost and back";
            case 9:
                // The new size stays for the following actions, so later clicks also happen on
                // empty or one-pixel screens.
                var (width, height) = Sizes[random.Next(Sizes.Length)];
                game.Resize(width, height);
                game.StepFrames(2);
                return $"resize {width} x {height}";
            default:
                int frames = random.Next(1, 120);
                game.StepFrames(frames);
                return $"{frames} frames";
        }
    }

    /// <summary>
    /// Keeps the 100,000-digit argument from flooding the failure message.
    /// </summary>
    private static string Cut(string text) => text.Length <= 12 ? text : text[..12] + "…";
}
