/*
 * Registers a factory for each PipeType and builds the pieces those factories return. Register
 * only stores the factories; when one runs, Piece makes the object with its renderer and collider,
 * and AddPiece adds the component for that kind and loads its water frames. Piece then sets the
 * dry picture through the PipeBase it gets back. The kind's name is used for the template key, the
 * object and the art folder, so renaming an enum value changes all three.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Physics;
using Morvane.Engine.Rendering;
using Morvane.Engine.Resources;

namespace Morvane.Content;

/// <summary>The ten piece kinds, built in code with the art of the world being played.</summary>
public static class PipeTemplates
{
    /// <summary>The area a press must land in: a little smaller than the cell pitch, so a press between pieces turns nothing.</summary>
    public static readonly Vector2 TapArea = new(1f, 1f);

    public static void Register(ResourceStore resources)
    {
        foreach (var kind in Enum.GetValues<PipeType>())
        {
            // The piece is made when the store calls the factory, so GameArt.World is read at that
            // moment and not at registration.
            resources.RegisterTemplate("Prefabs/Pipe/" + kind, () => Piece(kind));
        }
    }

    private static GameObject Piece(PipeType kind)
    {
        var piece = new GameObject(kind.ToString());
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = nameof(LayerType.Pipe);
        piece.AddComponent<BoxCollider>().size = TapArea;
        string folder = $"Pipe/{GameArt.World}/{kind}/";
        var pipe = AddPiece(piece, kind, folder);
        // Kept on the pipe as well as shown, so the dry picture is still known after the
        // renderer's sprite changes. Each kind needs a Dry picture, PipeNull included.
        pipe.originalSprite = GameArt.BoardSprite(folder + "Dry");
        renderer.sprite = pipe.originalSprite;
        return piece;
    }

    private static PipeBase AddPiece(GameObject piece, PipeType kind, string folder)
    {
        // Adds the list's name to the kind's folder: "Water2" for a tee in world W reads
        // Pipe/W/PipeSanTong/Water2.
        List<Sprite> Frames(string list) => GameArt.BoardFrames(folder + list);
        switch (kind)
        {
            case PipeType.PipeDanTong:
                var deadEnd = piece.AddComponent<PipeDanTong>();
                deadEnd.waterAniSprite = Frames("Water");
                return deadEnd;
            case PipeType.PipeZhiTong:
                var straight = piece.AddComponent<PipeZhiTong>();
                (straight.water1AniSprite, straight.water2AniSprite) = (Frames("Water1"), Frames("Water2"));
                return straight;
            case PipeType.PipeWanTou:
                var elbow = piece.AddComponent<PipeWanTou>();
                (elbow.water1AniSprite, elbow.water2AniSprite) = (Frames("Water1"), Frames("Water2"));
                return elbow;
            case PipeType.PipeSanTong:
                var tee = piece.AddComponent<PipeSanTong>();
                (tee.water1AniSprite, tee.water2AniSprite, tee.water3AniSprite) = (Frames("Water1"), Frames("Water2"), Frames("Water3"));
                return tee;
            case PipeType.PipeSiTong:
                var cross = piece.AddComponent<PipeSiTong>();
                (cross.water1AniSprite, cross.water2AniSprite) = (Frames("Water1"), Frames("Water2"));
                (cross.water3AniSprite, cross.water4AniSprite) = (Frames("Water3"), Frames("Water4"));
                return cross;
            // The one kind that gets no water frames.
            case PipeType.PipeNull:
                return piece.AddComponent<PipeNull>();
            default:
                // The four starts and ends share FixedPipe and a single Water list. The last arm
                // takes whatever is left, so a new PipeType needs its own case above or it is
                // built as a PipePoolEnd.
                FixedPipe end = kind switch
                {
                    PipeType.PipeFarmStart => piece.AddComponent<PipeFarmStart>(),
                    PipeType.PipeFarmEnd => piece.AddComponent<PipeFarmEnd>(),
                    PipeType.PipePoolStart => piece.AddComponent<PipePoolStart>(),
                    _ => piece.AddComponent<PipePoolEnd>(),
                };
                end.waterAniSprite = Frames("Water");
                return end;
        }
    }
}
