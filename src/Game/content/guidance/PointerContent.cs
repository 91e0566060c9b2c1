using System.Numerics;
using Main.Pointers;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.Guidance;

/// <summary>The target pointer's layer: the arrow with the target's picture inside, the picture table, and the ground bound of the view.</summary>
public static class PointerContent
{
    public const float ArrowSize = 130f;

    public static GameObject Build(int sortOrder)
    {
        var canvas = Canvas("PointerCanvas", sortOrder);
        var arrow = Node(canvas, "PointerIcon", Vector2.Zero, Vector2.Zero, new Vector2(ArrowSize, ArrowSize));
        // Placed and turned about the frame's tip, so the tip touches the screen's edge and the picture stays on screen.
        RectTransform.Require(arrow).Pivot = new Vector2(0.5f, 0.93f);
        var frame = arrow.AddComponent<Image>();
        frame.Sprite = HudIconSprites.Get(HudIconSprites.PointerFrame);
        frame.PreserveAspect = true;
        frame.RaycastTarget = false;
        // The frame's round part sits a little below its centre; the picture goes there.
        var picture = Node(arrow, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(ArrowSize * 0.5f, ArrowSize * 0.5f)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var icon = arrow.AddComponent<PointerIcon>();
        icon.Arrow = frame;
        icon.Icon = picture;

        var pointer = canvas.AddComponent<PointerTo>();
        pointer.PointerIcon = icon;
        pointer.Icons.Add(new PointerType(IconType.Wood, ResourceIconSprites.Get(ResourceIconSprites.Wood)));
        pointer.Icons.Add(new PointerType(IconType.Food, ResourceIconSprites.Get(ResourceIconSprites.Food)));
        pointer.Icons.Add(new PointerType(IconType.Mamonth, ResourceIconSprites.Get(ResourceIconSprites.Mammoth)));
        pointer.Icons.Add(new PointerType(IconType.Hide, ResourceIconSprites.Get(ResourceIconSprites.Leather)));
        pointer.Icons.Add(new PointerType(IconType.Trash, DropPlaceMarkerTemplate.DarkTrashSign()));
        pointer.Icons.Add(new PointerType(IconType.Gem, GemSign()));
        pointer.Icons.Add(new PointerType(IconType.Worker, WorkerSign()));
        canvas.AddComponent<ScreenBound>();
        return canvas;
    }

    private static Sprite? _gemSign;

    /// <summary>A cut gem (a square on its corner with a glint), for the pointer that leads to one.</summary>
    private static Sprite GemSign()
    {
        if (_gemSign != null) return _gemSign;
        var square = Sdf.RoundedRect(new Vector2(32f, 32f), new Vector2(34f, 34f), 4f);
        _gemSign = new SpritePainter(64, 64)
            .Fill(p => square(Rotate45(p)), Color.FromHex("#3FA9F5"))
            .Fill(Sdf.Circle(new Vector2(26f, 24f), 5f), Color.FromHex("#E6F6FF"))
            .ToSprite("GemSign");
        return _gemSign;
    }

    private static Sprite? _workerSign;

    /// <summary>A worker's figure (a head over blue shoulders, as the workers wear), for the pointer that leads to one waiting.</summary>
    private static Sprite WorkerSign() => _workerSign ??= new SpritePainter(64, 64)
        .Fill(Sdf.RoundedRect(new Vector2(32f, 47f), new Vector2(40f, 28f), 12f), Color.FromHex("#3E6FB0"))
        .Fill(Sdf.Circle(new Vector2(32f, 22f), 11f), Color.FromHex("#E8B48A"))
        .ToSprite("WorkerSign");

    private static Vector2 Rotate45(Vector2 p)
    {
        var d = p - new Vector2(32f, 32f);
        const float c = 0.70710678f;
        return new Vector2(32f + c * (d.X + d.Y), 32f + c * (d.Y - d.X));
    }
}
