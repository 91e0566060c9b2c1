/*
 * Moves a building's counter behind each named plate on the screen and back again, checking that
 * the plate's GivesWay flag and its CanvasGroup alpha follow both ways. The half seconds between
 * steps give the fade time to finish before alpha is read.
 */
using System.Numerics;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Level;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Guidance;

/// <summary>The interface's plates never hide a label the player must read: they fade while one stands behind them.</summary>
public sealed class HudGivesWayTests : HuntSceneTest
{
    public HudGivesWayTests() : base(era: LevelTypes.BronzeAge) => Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);

    public static TheoryData<string> Plates => new() { "SpellHud", "CoinCounter", "MamontCooldown" };

    [Theory]
    [MemberData(nameof(Plates))]
    public void A_plate_fades_while_a_buildings_counter_stands_behind_it_and_comes_back_when_it_has_gone(string name)
    {
        StartPlay();
        // Single throws unless exactly one plate bears the name, so a renamed or doubled plate
        // fails here.
        var plate = World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<HudGivesWay>()).Single(p => p.GameObject.Name == name);
        var group = plate.GetComponent<CanvasGroup>()!;
        var camera = Tribehold.Engine.Camera.Main!;
        var counter = Logic.CurrentLevel!.GetComponentsInChildren<WorldLabel>().First();
        Seconds(0.5f);
        Assert.False(plate.GivesWay);
        Assert.Equal(1f, group.Alpha, 2);

        // The counter put where the plate's middle is on the screen, at its usual depth.
        var rect = plate.GetComponent<RectTransform>()!.ScreenRect;
        // The counter's own depth is kept, so it moves across the view without coming nearer to
        // the camera or going farther away.
        float depth = camera.WorldToScreenPoint(counter.Transform.Position).Z;
        var home = counter.Transform.Position;
        var middle = rect.Min + new Vector2(rect.Width, rect.Height) / 2f;
        counter.Transform.Position = camera.ScreenToWorldPoint(new Vector3(middle, depth));
        Seconds(0.5f);
        Assert.True(plate.GivesWay);
        // The hundredth of slack allows for a fade that has not quite settled.
        Assert.True(group.Alpha <= new HudGivesWayTuning().Faded + 0.01f, $"the plate still at alpha {group.Alpha}");

        counter.Transform.Position = home;
        Seconds(0.5f);
        Assert.False(plate.GivesWay);
        Assert.Equal(1f, group.Alpha, 2);
    }
}
