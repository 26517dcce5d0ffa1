using Morvane.Board.Generation;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// Endless play from the main screen: mode, size (or the player's own width and height) and
/// difficulty, then a new board of that shape. Next on the pass panel makes the one after it.
/// The best won at the chosen shape shows as the choices change, so the player knows what to beat.
/// </summary>
public sealed class UIPanelEndless : UIPanelBase
{
    public Text modeName = null!;
    public Text sizeName = null!;
    public Text widthName = null!;
    public Text heightName = null!;
    public Text difficultyName = null!;
    public Image relaxedSwitch = null!;
    public Sprite?[] switchSprite = new Sprite?[2];

    /// <summary>The chosen shape's best: hidden until a board of it has been won against the clock.</summary>
    public GameObject? best;
    public Image[] bestStar = [];
    public Sprite?[] starSprite = new Sprite?[2];
    public Text? bestTime;

    private static readonly string[] SizeNames = ["Small", "Medium", "Large", "Custom"];

    public override void OnEnter() => Show();

    public void Step(EndlessOption option, int direction)
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        new EndlessChoices(world.Settings).Step(option, direction);
        Show();
    }

    public void ButtonRelaxed()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        RelaxedSwitch.Toggle(world.Settings);
        Show();
    }

    public void ButtonPlay()
    {
        if (ManagerSceneState.Instance.isSwitching)
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        // Two draws of the game's seeded source make a seed any code can hold.
        ulong seed = ((ulong)(uint)world.Random.Range(0, int.MaxValue) << 31 | (uint)world.Random.Range(0, int.MaxValue)) % PuzzleCode.SeedLimit;
        PuzzleStart.Play(new EndlessChoices(world.Settings).Recipe(seed), RelaxedSwitch.IsOn(world.Settings));
    }

    public void ButtonEnterCode() => ScreenButtons.Open(PanelType.PanelCode);

    public void ButtonClose() => this.ExitIfOnTop();

    private void Show()
    {
        var choices = new EndlessChoices(world.Settings);
        modeName.text = TextTable.Say(choices.Mode.ToString());
        sizeName.text = TextTable.Say(SizeNames[choices.Size]);
        widthName.text = choices.Sides.Width.ToString();
        heightName.text = choices.Sides.Height.ToString();
        difficultyName.text = TextTable.Say(choices.Difficulty.ToString());
        RelaxedSwitch.Show(world.Settings, relaxedSwitch, switchSprite);
        ShowBest(choices.Recipe(0));
    }

    private void ShowBest(PuzzleRecipe shape)
    {
        int stars = PuzzleRecords.BestStars(world.Settings, shape);
        int timeLeft = PuzzleRecords.BestScore(world.Settings, shape);
        best?.SetActive(stars > 0 || timeLeft > 0);
        for (int i = 0; i < bestStar.Length; i++)
        {
            bestStar[i].sprite = starSprite[i < stars ? 1 : 0];
        }
        if (bestTime != null)
        {
            bestTime.text = TimeTaken.Exact(timeLeft);
        }
    }
}
