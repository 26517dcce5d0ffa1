/*
 * Plays a frame animation on each tree image when a Farm level is passed: at start it subscribes
 * to the pass notification, which then runs one independent sequence per tree.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.UI;

namespace Morvane.Effects;

/// <summary>Trees that grow when a Farm level is won.</summary>
public sealed class TreeGrow : Component
{
    public const float FrameSeconds = 0.1f;

    public Image[] treeImage = [];
    public Sprite[] treeSprite = [];

    protected override void Start()
    {
        if (ManagerData.Instance.gameMode != GameMode.Farm)
        {
            return;
        }
        // Drops all earlier subscribers, so starting again on a new screen leaves just one
        // handler.
        PlayState.OnPassGame.Clear();
        PlayState.OnPassGame.Add(TreeGrowAni);
    }

    public void TreeGrowAni()
    {
        foreach (var tree in treeImage)
        {
            StartSequence(Grow(tree));
        }
    }

    private IEnumerator<Wait> Grow(Image tree)
    {
        // Read once per tree, before its first frame; with no frames at all the image keeps its
        // picture.
        if (Stillness.Asked && treeSprite.Length > 0)
        {
            tree.sprite = treeSprite[^1];
            tree.SetNativeSize();
            yield break;
        }
        foreach (var frame in treeSprite)
        {
            tree.sprite = frame;
            tree.SetNativeSize();
            yield return Wait.ForSeconds(FrameSeconds);
        }
    }
}
