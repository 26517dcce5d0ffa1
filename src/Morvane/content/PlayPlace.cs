using Morvane.Content.Kit;
using Morvane.Engine.Objects;

namespace Morvane.Content;

/// <summary>
/// A part of the play screen with one place on lying windows (where it was built) and another on
/// upright ones. Taken again every frame: the window may be turned at any time, and the engine
/// raises no resize event.
/// </summary>
public sealed class PlayPlace : Component, ILateUpdatable
{
    private readonly RectPlace upright;
    private RectPlace lying;

    private PlayPlace(RectPlace upright) => this.upright = upright;

    /// <summary>Gives <paramref name="rect"/>, built at its lying place, <paramref name="upright"/> as its place on upright windows.</summary>
    public static void Add(RectTransform rect, RectPlace upright) => rect.gameObject.Attach(new PlayPlace(upright));

    protected override void Awake()
    {
        lying = RectPlace.Of(rect);
        Place();
    }

    void ILateUpdatable.LateUpdate() => Place();

    private RectTransform rect => (RectTransform)transform;

    private void Place() => (PlayLayout.Upright(world.Screen.Width, world.Screen.Height) ? upright : lying).ApplyTo(rect);
}
