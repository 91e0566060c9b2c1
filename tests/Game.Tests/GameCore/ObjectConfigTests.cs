/*
 * Checks how ObjectConfig finds, caches and lists configuration assets. A config is looked up in
 * the world's assets under "Configs/" plus the class's simple name, and the result is kept until
 * the statics are reset. Tests therefore register an asset before the first request, and a
 * registration made after a successful one has no effect.
 */
using Configuration;
using Core.Game.Configuration;
using Tribehold.Engine;
using First = Tribehold.Game.Tests.Flow.Fixtures.First;
using Second = Tribehold.Game.Tests.Flow.Fixtures.Second;

namespace Tribehold.Game.Tests.GameCore;

public sealed class ObjectConfigTests : GameTest
{
    [Fact]
    public void The_asset_is_loaded_once_and_kept_for_the_run()
    {
        int loads = 0;
        // Registered as a factory so that the loads can be counted.
        World.Assets.Register("Configs/GameLoopDelaysConfig", () =>
        {
            loads++;
            return new GameLoopDelaysConfig { AfterWin = 5 };
        });

        var first = GameLoopDelaysConfig.Instance;
        // Replaces the asset after the first request; Instance must still return the cached one
        // with AfterWin 5.
        World.Assets.Register("Configs/GameLoopDelaysConfig", new GameLoopDelaysConfig { AfterWin = 9 });
        var second = GameLoopDelaysConfig.Instance;

        Assert.Same(first, second);
        Assert.Equal(5, second.AfterWin);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_missing_asset_fails_with_the_config_error_and_a_later_request_tries_again()
    {
        // A missing asset gives the same message as one of the wrong kind, and the failure is not
        // cached, so registering the config afterwards is enough.
        var e = Assert.Throws<InvalidOperationException>(() => GameLoopDelaysConfig.Instance);
        Assert.Equal("Имя конфига Core.Game.Configuration.GameLoopDelaysConfig занято не конфигом!", e.Message);

        RegisterConfig(new GameLoopDelaysConfig());
        Assert.NotNull(GameLoopDelaysConfig.Instance);
    }

    [Fact]
    public void An_asset_that_is_no_config_fails_like_a_missing_one()
    {
        World.Assets.Register("Configs/GameLoopDelaysConfig", "not a config");
        var e = Assert.Throws<InvalidOperationException>(() => ObjectConfig.GetConfig(typeof(GameLoopDelaysConfig)));
        Assert.Contains("GameLoopDelaysConfig занято не конфигом!", e.Message);
    }

    [Fact]
    public void Classes_with_one_simple_name_share_the_asset_path_and_another_kind_yields_none()
    {
        World.Assets.Register("Configs/TwinConfig", new First.TwinConfig { Value = 1 });

        Assert.Equal(1, First.TwinConfig.Instance.Value);
        // The lookup by Type returns whatever config lies at the shared path, while the generic
        // one and Instance give null when it is not of the requested class.
        Assert.Same(ObjectConfig.GetConfig(typeof(First.TwinConfig)), ObjectConfig.GetConfig(typeof(Second.TwinConfig)));
        Assert.Null(ObjectConfig.GetConfig<Second.TwinConfig>());
        Assert.Null(Second.TwinConfig.Instance);
    }

    [Fact]
    public void Every_configuration_of_the_program_is_listed_and_a_missing_one_fails_the_listing()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => ObjectConfig.GetAllConfigs());
        Assert.EndsWith("занято не конфигом!", missing.Message);

        Tribehold.Game.Content.GameContent.Install(World);
        // The listing also covers the two TwinConfig classes of this test assembly, so their asset
        // must exist too. Both resolve to this one object, hence the count of 2.
        World.Assets.Register("Configs/TwinConfig", new First.TwinConfig());
        var all = ObjectConfig.GetAllConfigs();

        Assert.Contains(GameLoopDelaysConfig.Instance, all);
        Assert.Contains(Main.UI.Popups.PopupsConfig.Instance, all);
        Assert.Equal(2, all.Count(c => c is First.TwinConfig));
    }

    [Fact]
    public void A_reset_forgets_the_cached_asset()
    {
        RegisterConfig(new GameLoopDelaysConfig { AfterLose = 1 });
        Assert.Equal(1, GameLoopDelaysConfig.Instance.AfterLose);

        StaticReset.ResetAll();
        World.Assets.Register("Configs/GameLoopDelaysConfig", new GameLoopDelaysConfig { AfterLose = 2 });
        // The current world is set again after the reset, before the config is requested.
        World.Current = World;
        Assert.Equal(2, GameLoopDelaysConfig.Instance.AfterLose);
    }
}
