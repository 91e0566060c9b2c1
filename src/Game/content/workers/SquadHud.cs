using System.Numerics;
using Ovrendal.Scripts.Recruting;
using Tribehold.Engine;
using Tribehold.Game.Content.UI;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.Workers;

/// <summary>The squad's plate on the game screen: "Squad" and "count/capacity", at the bottom left, above the hint bubble's height so a portrait window keeps them apart.</summary>
public static class SquadHud
{
    public static SquadCounter Counter(GameObject hud)
    {
        var (widget, plate, label) = CountPlate.Build(hud, "SquadCounter", "Squad", 250f, 290f, 100f, 160f, 34f);
        var counter = widget.AddComponent<SquadCounter>();
        counter._count = label;
        counter._plate = plate;
        counter._group = widget.AddComponent<CanvasGroup>();
        counter._group.BlocksRaycasts = false;
        counter._group.Alpha = 0f;
        return counter;
    }
}
