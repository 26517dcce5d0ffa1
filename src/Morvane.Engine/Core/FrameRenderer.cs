/*
 * Turns the current scene into a list of draw commands. Build gathers the visible sprites and the
 * canvases into one array, sorts it back to front, then emits a command per sprite and walks each
 * canvas's tree for its graphics. The walk hands position, scale, rotation, button look and clip
 * down from parent to child, so a node's state comes from its ancestors alone. The command list
 * and the sort array are reused: a returned list holds its contents until the next Build, and
 * CanvasesTopFirst overwrites the same array.
 */
using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Engine.Core;

/// <summary>
/// Turns the scene into draw commands: world sprites and UI layers sorted together by sorting
/// layer, then order, then distance from the camera (farthest first); inside a UI layer,
/// hierarchy order. Buffers are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class FrameRenderer
{
    /// <summary>
    /// Tints multiply the colour channels and are capped at 1, so under hover a channel of 0.5
    /// becomes 0.54 while pure white stays white. Alpha is left alone.
    /// </summary>
    private const float HoverTint = 1.08f;
    private const float PressTint = 0.85f;
    private const float PressScale = 0.95f;

    private readonly World world;
    private readonly DrawList list = new();
    /// <summary>
    /// Only the entries counted by the latest fill are valid; the rest are leftovers from earlier
    /// frames, so sorting and reading must stop at that count.
    /// </summary>
    private SortItem[] items = new SortItem[256];

    public FrameRenderer(World world) => this.world = world;

    public DrawList Build()
    {
        list.Clear();
        var camera = world.MainCamera;
        // Without a camera the picture is empty, UI layers included.
        if (camera == null)
        {
            return list;
        }
        int count = CollectItems(camera);
        Array.Sort(items, 0, count);
        var view = new CameraView(camera.transform.position, camera.PixelsPerUnit, world.Screen.Width / 2f, world.Screen.Height / 2f);
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.IsCanvas)
            {
                // Index points into the world's live lists, so nothing may add or remove sprites
                // or canvases between collecting and emitting.
                var canvas = world.Canvases[item.Index];
                EmitUI(canvas, canvas.transform, Matrix3x2.Identity, Vector3.One, 0f, new ButtonLook(Vector2.Zero, 1f, 1f), ScreenClip.None);
            }
            else
            {
                EmitSprite(view, world.SpriteRenderers[item.Index]);
            }
        }
        return list;
    }

    /// <summary>The UI layers, topmost first, for picking.</summary>
    public void CanvasesTopFirst(List<Canvas> result)
    {
        result.Clear();
        int n = 0;
        EnsureCapacity(world.Canvases.Count);
        for (int i = 0; i < world.Canvases.Count; i++)
        {
            items[n++] = CanvasItem(world.Canvases[i], i);
        }
        Array.Sort(items, 0, n);
        // The sort runs back to front as for drawing, so reading it in reverse puts the topmost
        // canvas first. Inactive canvases are included; the caller has to check for them.
        for (int i = n - 1; i >= 0; i--)
        {
            result.Add(world.Canvases[items[i].Index]);
        }
    }

    private int CollectItems(Camera camera)
    {
        var sprites = world.SpriteRenderers;
        EnsureCapacity(sprites.Count + world.Canvases.Count);
        int n = 0;
        // Only depth is needed to sort; the full world matrix is built once, when the sprite is emitted.
        float cameraZ = camera.transform.worldZ;
        for (int i = 0; i < sprites.Count; i++)
        {
            var sr = sprites[i];
            // Destroyed sprites stay in the world's list until the end of the frame, so they are
            // filtered here. EmitSprite relies on the null check for its sprite.
            if (sr.destroyed || !sr.enabled || !sr.gameObject.activeInHierarchy || sr.sprite == null || sr.color.a <= 0f)
            {
                continue;
            }
            items[n++] = new SortItem
            {
                Layer = world.SortingLayers.IndexOf(sr.sortingLayerName),
                Order = sr.sortingOrder,
                Distance = sr.transform.worldZ - cameraZ,
                Sequence = n,
                Index = i,
            };
        }
        for (int i = 0; i < world.Canvases.Count; i++)
        {
            // A canvas counts as lying at the camera's own depth. With equal layer and order, a
            // sprite at z 0 seen from a camera at z -10 has distance 10 and is drawn before, and
            // so beneath, the canvas.
            var item = CanvasItem(world.Canvases[i], i);
            item.Sequence = n;
            items[n++] = item;
        }
        return n;
    }

    /// <summary>
    /// CollectItems replaces Sequence with the position in the shared array; CanvasesTopFirst keeps
    /// the canvas index, so among equals the later canvas is on top.
    /// </summary>
    private SortItem CanvasItem(Canvas canvas, int index) => new()
    {
        Layer = world.SortingLayers.IndexOf(canvas.sortingLayerName),
        Order = canvas.sortingOrder,
        Distance = 0f,
        Sequence = index,
        Index = index,
        IsCanvas = true,
    };

    private void EnsureCapacity(int needed)
    {
        if (items.Length < needed)
        {
            // At least doubles, so a slowly growing scene seldom reallocates: needing 300 entries
            // with 256 present gives 512.
            Array.Resize(ref items, Math.Max(needed, items.Length * 2));
        }
    }

    // The camera's place and scale, taken once per picture rather than once per sprite.
    private readonly record struct CameraView(Vector3 Position, float PixelsPerUnit, float HalfWidth, float HalfHeight)
    {
        /// <summary>
        /// World y runs up and screen y down, hence the minus. In a 1280 by 720 window at 100
        /// pixels per unit, with the camera at the origin, (1, 1) lands on (740, 260).
        /// </summary>
        public Vector2 ToScreen(Vector3 p) =>
            new(HalfWidth + (p.X - Position.X) * PixelsPerUnit, HalfHeight - (p.Y - Position.Y) * PixelsPerUnit);
    }

    private void EmitSprite(in CameraView view, SpriteRenderer sr)
    {
        var sprite = sr.sprite!;
        var t = sr.transform;
        var scale = t.lossyScale;
        float ppu = view.PixelsPerUnit;
        // The size uses absolute scale because mirroring is carried by the sign of the source
        // width instead.
        var size = sprite.worldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }
        var position = view.ToScreen(t.position);
        // A sprite wholly outside the window is left out (a zoomed-in large board shows a few of its
        // thousands); whatever the turn, no corner lies farther from the pivot than the farthest one.
        float reach = (size * Vector2.Max(sprite.pivot, Vector2.One - sprite.pivot)).Length();
        // Compares a circle around the pivot with the window. A 100 by 100 sprite with a central
        // pivot has a reach of about 70.7, so it is dropped at x = -71 and kept at x = -70.
        if (position.X + reach < 0f || position.Y + reach < 0f || position.X - reach > 2f * view.HalfWidth || position.Y - reach > 2f * view.HalfHeight)
        {
            return;
        }
        // A negative x scale and flipX cancel each other out.
        bool flip = (scale.X < 0) ^ sr.flipX;
        var source = sprite.rect;
        // Sprite pivots measure y from the bottom and commands from the top, so a bottom pivot of
        // 0 becomes 1.
        var pivot = new Vector2(sprite.pivot.X, 1f - sprite.pivot.Y);
        if (flip)
        {
            // A negative source width asks for a mirrored picture. The pivot is mirrored with it,
            // 0.2 becoming 0.8, so the picture turns over around its own pivot point.
            source.Z = -source.Z;
            pivot.X = 1f - pivot.X;
        }
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Sprite;
        cmd.Texture = sprite.texture;
        cmd.Source = source;
        cmd.Position = position;
        cmd.Size = size;
        cmd.Pivot = pivot;
        // The sign changes because the y axis is turned over between world and screen.
        cmd.Rotation = -t.rotation;
        cmd.Color = sr.color;
        cmd.RadialFill = 1f;
    }

    /// <summary>
    /// Center is in window pixels and matters only when Scale differs from 1. Scale and Tint
    /// multiply down the tree, so a button's children shrink and darken with it.
    /// </summary>
    private readonly record struct ButtonLook(Vector2 Center, float Scale, float Tint);

    /// <summary>The window-pixel rectangle a subtree is drawn within.</summary>
    private readonly record struct ScreenClip(float Left, float Top, float Right, float Bottom)
    {
        /// <summary>
        /// Infinite edges make None neutral in Within: intersecting it with a real clip gives that
        /// clip back. IsNone can therefore test a single edge.
        /// </summary>
        public static readonly ScreenClip None = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

        public bool IsNone => float.IsNegativeInfinity(Left);

        /// <summary>
        /// Rectangles that do not meet give Left beyond Right or Top beyond Bottom. Clip then finds
        /// cuts of at least the full size and reports nothing left.
        /// </summary>
        public ScreenClip Within(ScreenClip other) =>
            new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));
    }

    /// <summary>
    /// Emits a node's graphics before its children, so children are drawn over their parent. An
    /// inactive node ends the walk for its whole subtree.
    /// </summary>
    private void EmitUI(Canvas canvas, Transform node, Matrix3x2 parentMatrix, Vector3 parentScale, float parentRotation, ButtonLook look, ScreenClip clip)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        // The canvas's own transform is ignored and its tree starts from identity. Scale and
        // rotation travel beside the matrix because commands need them as separate values.
        var matrix = node == canvas.transform ? Matrix3x2.Identity : node.LocalMatrix * parentMatrix;
        var scale = node == canvas.transform ? Vector3.One : node.localScale * parentScale;
        float rotation = node == canvas.transform ? 0f : node.localRotation + parentRotation;

        var button = go.GetComponent<Button>();
        if (button != null && button.enabled && (button.isHovered || button.isPressed) && button.interactable)
        {
            var center = canvas.ToScreen(new Vector2(matrix.M31, matrix.M32));
            // Pressed wins over hovered. A press shrinks towards this button's pivot, so it sets a
            // new centre; hovering changes the tint only and must keep the centre that belongs to
            // an inherited scale.
            look = button.isPressed
                ? new ButtonLook(center, look.Scale * PressScale, look.Tint * PressTint)
                : new ButtonLook(look.Center, look.Scale, look.Tint * HoverTint);
        }

        if (node is RectTransform rect)
        {
            // The clip covers the node's own graphics as well as its children, and can only narrow
            // what the ancestors allow.
            if (go.GetComponent<UIClip>() is { enabled: true })
            {
                clip = ClipOf(canvas, rect, matrix).Within(clip);
            }
            var components = go.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { enabled: true, destroyed: false } graphic && graphic.color.a > 0f)
                {
                    EmitGraphic(canvas, graphic, rect, matrix, scale, rotation, look, clip);
                }
            }
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            EmitUI(canvas, children[i], matrix, scale, rotation, look, clip);
        }
    }

    private static ScreenClip ClipOf(Canvas canvas, RectTransform rect, Matrix3x2 matrix)
    {
        var r = rect.rect;
        var a = canvas.ToScreen(Vector2.Transform(new Vector2(r.X, r.Y), matrix));
        var b = canvas.ToScreen(Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), matrix));
        // Min and Max put the two corners in order, whichever way the axes or a negative scale
        // turned them.
        return new ScreenClip(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Cuts an upright quad to the clip, moving its source and pivot so the rest stays in place; false when nothing is left.</summary>
    private static bool Clip(in ScreenClip clip, ref Vector4 source, ref Vector2 size, ref Vector2 pivot, Vector2 position, bool upright)
    {
        float left = position.X - pivot.X * size.X;
        float top = position.Y - pivot.Y * size.Y;
        float cutLeft = MathF.Max(0f, clip.Left - left);
        float cutRight = MathF.Max(0f, left + size.X - clip.Right);
        float cutTop = MathF.Max(0f, clip.Top - top);
        float cutBottom = MathF.Max(0f, top + size.Y - clip.Bottom);
        if (cutLeft + cutRight >= size.X || cutTop + cutBottom >= size.Y)
        {
            return false;
        }
        // Text, turned quads and radial fills are not cut: they are drawn whole as long as their
        // unturned box overlaps the clip.
        if (!upright)
        {
            return true;
        }
        CutAxis(ref source.X, ref source.Z, ref size.X, ref pivot.X, cutLeft, cutRight);
        CutAxis(ref source.Y, ref source.W, ref size.Y, ref pivot.Y, cutTop, cutBottom);
        return true;
    }

    private static void CutAxis(ref float sourceStart, ref float sourceLength, ref float size, ref float pivot, float cutStart, float cutEnd)
    {
        if (cutStart <= 0f && cutEnd <= 0f)
        {
            return;
        }
        // The pivot's pixel offset must be taken before size changes. Cutting 25 from the start of
        // a 100 pixel side with pivot 0.5 and source length 64 moves the source by 16, leaves 48
        // of it on 75 pixels, and gives pivot 25 / 75, so the remaining part stays put.
        float pivotPixels = pivot * size - cutStart;
        sourceStart += sourceLength * cutStart / size;
        sourceLength *= (size - cutStart - cutEnd) / size;
        size -= cutStart + cutEnd;
        pivot = pivotPixels / size;
    }

    private void EmitGraphic(Canvas canvas, Graphic graphic, RectTransform rect, Matrix3x2 matrix, Vector3 scale, float rotation, ButtonLook look, ScreenClip clip)
    {
        float factor = canvas.scaleFactor;
        var r = rect.rect;
        var size = new Vector2(r.Z * MathF.Abs(scale.X), r.W * MathF.Abs(scale.Y)) * factor * look.Scale;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }
        var position = canvas.ToScreen(new Vector2(matrix.M31, matrix.M32));
        if (look.Scale != 1f)
        {
            // Moves the graphic towards the button's centre as it shrinks: 40 pixels away becomes
            // 38 at scale 0.95, so the parts stay together.
            position = look.Center + (position - look.Center) * look.Scale;
        }
        var color = graphic.color;
        if (look.Tint != 1f)
        {
            color = new Color(MathF.Min(1f, color.r * look.Tint), MathF.Min(1f, color.g * look.Tint), MathF.Min(1f, color.b * look.Tint), color.a);
        }
        var pivot = new Vector2(rect.pivot.X, 1f - rect.pivot.Y);

        if (graphic is Text text)
        {
            var unused = Vector4.Zero;
            var box = size;
            var boxPivot = pivot;
            // The clip test works on copies, so the command keeps the full text box and the
            // alignment does not shift at a clip's edge.
            if (string.IsNullOrEmpty(text.text) || (!clip.IsNone && !Clip(clip, ref unused, ref box, ref boxPivot, position, upright: false)))
            {
                return;
            }
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Text;
            cmd.Text = text.text;
            cmd.FontSize = text.fontSize * factor * MathF.Abs(scale.Y) * look.Scale;
            cmd.Alignment = text.alignment;
            // The outline fades with the text: 0.8 outline alpha on half-transparent text gives
            // 0.4.
            cmd.OutlineColor = text.outlineColor.WithAlpha(text.outlineColor.a * color.a);
            cmd.OutlineWidth = text.outlineWidth * factor;
            cmd.Position = position;
            cmd.Size = size;
            cmd.Pivot = pivot;
            cmd.Rotation = -rotation;
            cmd.Color = color;
            return;
        }

        // Graphics other than Text must be Images here; another kind of Graphic would throw and
        // needs its own branch above.
        var image = (Image)graphic;
        var sprite = image.sprite;
        var source = sprite?.rect ?? new Vector4(0, 0, 1, 1);
        // Runs before the fill, because the aspect must come from the full rectangle and not from
        // the part a fill leaves.
        if (image.cover && sprite != null)
        {
            CropToAspect(ref source, size.X / size.Y);
        }
        float radial = 1f;
        float fill = image.fillAmount;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal when fill < 1f:
                CropAxis(ref source.X, ref source.Z, ref size.X, ref pivot.X, fill, image.fillOrigin == FillOrigin.RightOrTop);
                break;
            case FillMethod.Vertical when fill < 1f:
                // Screen y runs downward: a fill from the bottom keeps the lower part of the picture.
                CropAxis(ref source.Y, ref source.W, ref size.Y, ref pivot.Y, fill, image.fillOrigin == FillOrigin.LeftOrBottom);
                break;
            case FillMethod.Radial360:
                // A radial fill keeps the quad's full size and passes the share on in the command.
                radial = fill;
                break;
        }
        if (size.X <= 0.01f || size.Y <= 0.01f || radial <= 0f)
        {
            return;
        }
        if (scale.X < 0f && sprite != null)
        {
            // A negative x scale mirrors the picture, as it does for sprites in the world.
            source.Z = -source.Z;
            // Mirroring follows the fill crop, so the fill is mirrored too: one that starts at the
            // left grows from the right on screen.
            pivot.X = 1f - pivot.X;
        }
        if (!clip.IsNone && !Clip(clip, ref source, ref size, ref pivot, position, upright: rotation == 0f && radial >= 1f))
        {
            return;
        }
        ref var c = ref list.Add();
        c.Kind = sprite == null ? DrawKind.Rectangle : DrawKind.Sprite;
        c.Texture = sprite?.texture ?? Texture.White;
        c.Source = source;
        c.Position = position;
        c.Size = size;
        c.Pivot = pivot;
        c.Rotation = -rotation;
        c.Color = color;
        c.RadialFill = radial;
        c.RadialClockwise = image.fillClockwise;
    }

    /// <summary>Keeps the middle of the picture at the given width-to-height ratio.</summary>
    private static void CropToAspect(ref Vector4 source, float aspect)
    {
        // A 200 by 100 picture shown in a square is too wide, so it keeps its middle 100 columns,
        // starting 50 in. A picture that is too tall loses rows in the same way.
        float pictureAspect = source.Z / source.W;
        if (pictureAspect > aspect)
        {
            float width = source.W * aspect;
            source.X += (source.Z - width) / 2f;
            source.Z = width;
        }
        else
        {
            float height = source.Z / aspect;
            source.Y += (source.W - height) / 2f;
            source.W = height;
        }
    }

    /// <summary>Crops one axis to the shown share, keeping the rest of the picture where it was.</summary>
    private static void CropAxis(ref float sourceStart, ref float sourceLength, ref float size, ref float pivot, float fill, bool keepFarEnd)
    {
        // Whole pixels shown: a slow fill (a countdown's bar) then changes the picture, and costs a
        // repaint, only when its edge moves a pixel, not in every frame.
        fill = size >= 1f ? MathF.Round(fill * size) / size : fill;
        float pivotPixels = pivot * size;
        float hidden = 1f - fill;
        if (keepFarEnd)
        {
            sourceStart += sourceLength * hidden;
            // Keeping the far end may push the pivot outside 0 to 1. A quarter of a 200 pixel bar
            // with pivot 0.5 gives 100 - 150 = -50 pixels, so pivot -1 on the remaining 50, and
            // the far edge stays where it was.
            pivotPixels -= size * hidden;
        }
        sourceLength *= fill;
        size *= fill;
        // A fill rounded down to nothing would divide by zero; EmitGraphic drops the empty quad
        // afterwards.
        pivot = size > 0f ? pivotPixels / size : 0f;
    }

    // IComparable rather than a comparer: sorting then allocates nothing.
    private struct SortItem : IComparable<SortItem>
    {
        public int Layer;
        public int Order;
        public float Distance;
        public int Sequence;
        public int Index;
        public bool IsCanvas;

        public readonly int CompareTo(SortItem other)
        {
            if (Layer != other.Layer)
            {
                return Layer.CompareTo(other.Layer);
            }
            if (Order != other.Order)
            {
                return Order.CompareTo(other.Order);
            }
            if (Distance != other.Distance)
            {
                // The operands are swapped so that larger distances sort first and nearer sprites
                // are painted over them.
                return other.Distance.CompareTo(Distance);
            }
            // Array.Sort is not stable, so without this sprites at equal depth could swap places
            // from frame to frame.
            return Sequence.CompareTo(other.Sequence);
        }
    }
}
