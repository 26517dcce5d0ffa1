using Morvane.Core;

namespace Morvane.Effects;

/// <summary>
/// Decorations stand still while the player asks for less motion: a moving one finishes the
/// move it is in, then looks again now and then.
/// </summary>
public static class Stillness
{
    public const float CheckSeconds = 0.5f;

    public static bool Asked => PlayerOptions.ReducedMotion;
}
