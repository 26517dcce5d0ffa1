using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;

namespace Morvane.Content.Decor;

/// <summary>The main screen's life: clouds over both worlds, bubbles, fish and glints in the water park's pool, and the two worlds' cards breathing gently to invite a click.</summary>
public sealed class MainDecor : Component
{
    public static readonly string[] InvitingButtons = ["ButtonPump", "ButtonClassic"];
    public static readonly Vector3 InviteScale = new(1.04f, 1.04f, 1f);
    public const float InviteSeconds = 0.8f;

    public static void Build(Transform canvas) => DecorParts.OnScreen<MainDecor>(canvas);

    protected override void Start()
    {
        var space = DecorParts.BackdropSpace(transform, Ui.Picture(MainScreen.Backdrop)?.uiSize);
        DecorParts.Cloud(space, 1, new Vector2(760, 236));
        DecorParts.Cloud(space, 2, new Vector2(-120, 318));
        // High enough to pass above the slide's tower and the barn's roof, never in front of them.
        DecorParts.Cloud(space, 3, new Vector2(80, 214));

        // The pool at the bottom left, between the card's foot and the long pipe.
        DecorParts.Bubbles(space, new Region(-620, -294, -160, -160), 5, 26f, 0f);
        DecorParts.Fish(space, new Region(-620, -292, -160, -232), 54f, 0f, ("Orange", -100f), ("Blue", 150f));
        DecorParts.Glint(space, new Vector2(-598, -222), 2.2f);
        DecorParts.Glint(space, new Vector2(-205, -262), 3f);

        // The cards come after this holder in the screen, so they are found, not made, here.
        foreach (var name in InvitingButtons)
        {
            if (transform.parent?.Find($"{nameof(WideLayout)}/{MainScreen.CardsName}/{name}") is { } card)
            {
                var pulse = card.gameObject.AddComponent<ButtonAni>();
                pulse.targetScale = InviteScale;
                pulse.time = InviteSeconds;
                pulse.ease = Ease.InOutSine;
            }
        }
    }
}
