/*
 * Checks how HandsController shows and hides tools, using two Axe tools under one root object. The
 * constructor registers both and adds the root to the scene; the tests then call the controller
 * and read ActiveSelf on the tools, with no frame stepped in between.
 */
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Player;

public sealed class HandsControllerTests : LevelTest
{
    private readonly HandsController _hands;
    private readonly GameObject _axe;
    private readonly GameObject _spareAxe;

    public HandsControllerTests()
    {
        var root = new GameObject("Hands");
        _axe = Tool(root, "Axe");
        _spareAxe = Tool(root, "SpareAxe");
        _hands = root.AddComponent<HandsController>();
        _hands._weapons.Add(new Weapon { Type = WeaponType.Axe, Tools = _axe });
        _hands._weapons.Add(new Weapon { Type = WeaponType.Axe, Tools = _spareAxe });
        World.ActiveScene.Add(root);
    }

    private static GameObject Tool(GameObject root, string name)
    {
        var tool = new GameObject(name);
        tool.Transform.SetParent(root.Transform, false);
        return tool;
    }

    [Fact]
    public void The_hands_start_empty_show_the_first_tool_of_a_kind_and_none_hides_all()
    {
        Assert.False(_axe.ActiveSelf);
        Assert.False(_spareAxe.ActiveSelf);

        _hands.GetAxe();
        Assert.True(_axe.ActiveSelf);
        Assert.False(_spareAxe.ActiveSelf);

        // The spare is switched on by hand to show that PutAxe hides just the first Axe in the
        // list. GetTools with None then hides the one left over.
        _spareAxe.SetActive(true);
        _hands.PutAxe();
        Assert.False(_axe.ActiveSelf);
        Assert.True(_spareAxe.ActiveSelf);

        _hands.GetTools(WeaponType.None);
        Assert.False(_spareAxe.ActiveSelf);
    }

    [Fact]
    public void A_kind_without_a_tool_changes_nothing()
    {
        _hands._weapons.RemoveAll(w => w.Tools == _spareAxe);
        _hands.GetAxe();
        // Emptied while the axe is showing, so PutAxe finds no entry to hide and the axe must stay
        // visible.
        _hands._weapons.Clear();

        _hands.PutAxe();
        _hands.GetAxe();

        Assert.True(_axe.ActiveSelf);
    }
}
