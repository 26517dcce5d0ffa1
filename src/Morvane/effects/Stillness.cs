using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;

namespace Morvane.Effects;

/// <summary>
/// Decorations stand still while the player asks for less motion: one that is moving stops where
/// it is the moment the option is set, and goes on from there when it is cleared.
/// </summary>
public static class Stillness
{
    /// <summary>How often a looping frame animation looks whether it may go on.</summary>
    public const float CheckSeconds = 0.5f;

    public static bool Asked => PlayerOptions.ReducedMotion;

    /// <summary>
    /// Runs a decoration's endless motion while the option allows it: <paramref name="stop"/>
    /// halts what it left moving, and the motion starts afresh from where it stands.
    /// </summary>
    public static void Follow(Component owner, Func<IEnumerator<Wait>> motion, Action stop)
    {
        bool running = !Asked;
        if (running)
        {
            owner.StartSequence(motion());
        }
        else
        {
            stop();
        }
        PlayerOptions.OnChange.Add(() =>
        {
            if (Asked && running)
            {
                owner.StopAllSequences();
                stop();
                running = false;
            }
            else if (!Asked && !running)
            {
                owner.StartSequence(motion());
                running = true;
            }
        }, owner);
    }
}
