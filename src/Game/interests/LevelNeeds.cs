using Core.Game;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Interests;

/// <summary>
/// What the buildings of the level in play ask the chief for: now (a site still building, a center
/// with room, the tannery's current stage) or at any stage. Guidance uses it to tell a useful stack
/// from one that only blocks him, and gathering to leave alone what nobody here will ever take.
/// </summary>
public static class LevelNeeds
{
    [ThreadStatic] private static List<RecrutingCenter>? _centers;
    [ThreadStatic] private static List<Tannery>? _tanneries;

    /// <summary>The level in play has buildings to ask; without them nothing is said about needs.</summary>
    public static bool Known
    {
        get
        {
            bool known = Collect() > 0;
            Forget();
            return known;
        }
    }

    /// <summary>Some building takes an item of this kind now.</summary>
    public static bool IsWantedNow(SourceType have)
    {
        Collect();
        try
        {
            return WantedNow(have);
        }
        finally
        {
            Forget();
        }
    }

    private static bool WantedNow(SourceType have)
    {
        foreach (var center in _centers!)
        {
            var data = center.CenterData;
            if (data == null) continue;
            if (!center.IsBuilt)
            {
                if (center.CreationStage is { ItemsToBuild: > 0 } && InventoryObject.Satisfies(have, data.WhatSourceIsNeededToBeBuilt)) return true;
            }
            else if (InventoryObject.Satisfies(have, data.WhatSourcesCanUse) && (center.GettingItemsStage is { IsFull: false } || WillMakeRoom(center))) return true;
        }
        foreach (var tannery in _tanneries!)
            if (tannery.NeededNow is { } needed && InventoryObject.Satisfies(have, needed)) return true;
        return false;
    }

    /// <summary>
    /// A full center whose workers wait at its side to be fetched makes room as soon as the chief
    /// takes them along (his squad has room): its food is not for the pit.
    /// </summary>
    private static bool WillMakeRoom(RecrutingCenter center) =>
        center.GetComponent<ProducingStage>() is { } output && !output.CheckBusy()
        && ActivePlayer.Instance?.GetComponent<Recruting.PlayerSquad>() is { IsFull: false };

    /// <summary>Some building of the level takes this kind at some stage; true when the level has no buildings to ask.</summary>
    public static bool IsEverWanted(SourceType have)
    {
        try
        {
            return Collect() == 0 || EverWanted(have);
        }
        finally
        {
            Forget();
        }
    }

    private static bool EverWanted(SourceType have)
    {
        foreach (var center in _centers!)
        {
            var data = center.CenterData;
            if (data != null && (InventoryObject.Satisfies(have, data.WhatSourceIsNeededToBeBuilt) || InventoryObject.Satisfies(have, data.WhatSourcesCanUse))) return true;
        }
        foreach (var tannery in _tanneries!)
        {
            var data = tannery.Data;
            if (data != null && (InventoryObject.Satisfies(have, data.WhatSourceIsNeededToBeBuilt) || InventoryObject.Satisfies(have, data.SecondSourceNeed) || InventoryObject.Satisfies(have, data.WhatSourcesCanUse))) return true;
        }
        return false;
    }

    /// <summary>A full stack of which no building takes a single item now: he can neither gather nor hand in.</summary>
    public static bool IsStuck(PlayerInventory stack)
    {
        if (!stack.IsFull || !Known) return false;
        var items = stack.StuckItems;
        for (int i = 0; i < items.Count; i++)
            if (IsWantedNow(items[i].Type)) return false;
        return true;
    }

    /// <summary>The trash pit of the level in play.</summary>
    public static Transform? Pit()
    {
        var level = GameLogic.Instance?.CurrentLevel;
        if (level == null) return null;
        var root = level.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Tag == InterestsManager.TrashTag) return child;
        }
        return null;
    }

    /// <summary>The scratch lists hold no building between calls, so a level that goes is not kept through them.</summary>
    private static void Forget()
    {
        _centers?.Clear();
        _tanneries?.Clear();
    }

    private static int Collect()
    {
        _centers ??= new();
        _tanneries ??= new();
        _centers.Clear();
        _tanneries.Clear();
        var level = GameLogic.Instance?.CurrentLevel;
        if (level == null || level.IsDestroyed) return 0;
        level.GameObject.GetComponentsInChildren(_centers);
        level.GameObject.GetComponentsInChildren(_tanneries);
        return _centers.Count + _tanneries.Count;
    }
}
