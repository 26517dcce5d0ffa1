using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Settings;

namespace Morvane.Play;

/// <summary>What the Endless panel lets the player choose.</summary>
public enum EndlessOption
{
    Mode,
    Size,
    Width,
    Height,
    Difficulty,
}

/// <summary>
/// The player's choices for endless play, kept in the settings store so the panel opens as it
/// was left. A stored value out of range reads as the nearest one, so bad data never stops play.
/// </summary>
public sealed class EndlessChoices(SettingsStore settings)
{
    /// <summary>Small, medium and large as width x height; the fourth size is the player's own.</summary>
    public static readonly (int Width, int Height)[] Presets = [(10, 7), (16, 10), (28, 18)];

    public const int CustomSize = 3;
    public const int SideStep = 4;

    public GameMode Mode => (GameMode)Read(EndlessOption.Mode, 0, 1, 0);

    public int Size => Read(EndlessOption.Size, 0, CustomSize, 0);

    public Difficulty Difficulty => (Difficulty)Read(EndlessOption.Difficulty, 0, 2, 1);

    public (int Width, int Height) Sides => Size < CustomSize
        ? Presets[Size]
        : (Read(EndlessOption.Width, PuzzleRecipe.MinSide, PuzzleRecipe.MaxSide, 24), Read(EndlessOption.Height, PuzzleRecipe.MinSide, PuzzleRecipe.MaxSide, 16));

    /// <summary>
    /// One step forward or back; a custom side goes to the next multiple of four that way, from
    /// whatever a preset left, and stops at the smallest and largest board rather than wrapping round.
    /// </summary>
    public void Step(EndlessOption option, int direction)
    {
        switch (option)
        {
            case EndlessOption.Width or EndlessOption.Height:
                var (width, height) = Sides;
                int side = option == EndlessOption.Width ? width : height;
                Write(EndlessOption.Width, width);
                Write(EndlessOption.Height, height);
                Write(option, NextSide(side, direction));
                Write(EndlessOption.Size, CustomSize);
                break;
            case EndlessOption.Mode:
                Write(option, ((int)Mode + direction + 2) % 2);
                break;
            case EndlessOption.Size:
                Write(option, (Size + direction + CustomSize + 1) % (CustomSize + 1));
                break;
            default:
                Write(option, ((int)Difficulty + direction + 3) % 3);
                break;
        }
    }

    private static int NextSide(int side, int direction)
    {
        int next = direction > 0 ? (side / SideStep + 1) * SideStep : (side - 1) / SideStep * SideStep;
        return Math.Clamp(next, PuzzleRecipe.MinSide, PuzzleRecipe.MaxSide);
    }

    public PuzzleRecipe Recipe(ulong seed) => new(Mode, Sides.Width, Sides.Height, Difficulty, seed);

    private int Read(EndlessOption option, int least, int most, int missing) =>
        settings.GetInt(Key(option), missing) is int value && value >= least && value <= most ? value : missing;

    private void Write(EndlessOption option, int value) => settings.SetInt(Key(option), value);

    private static string Key(EndlessOption option) => "Endless" + option;
}
