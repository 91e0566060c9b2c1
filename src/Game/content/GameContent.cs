/*
 * Builds the sprites, configuration objects and scene builders of the game and registers them with
 * a World, to be found by path or by scene name. Install drives the work: the sprites come first
 * because the UiKit and the popups draw with them, then Configs yields its configurations one by
 * one and Install stores each under the path derived from its type. The two scenes go in after
 * that, as build methods sharing one kit. A single Currency object for coins runs through the
 * currency, outfit, daily reward and quest configurations.
 */
using Core.AppSettings;
using Core.Game.Configuration;
using Main.Levels.Configuration;
using Main.Levels.Data;
using Main.Meta;
using Main.Meta.Analytics;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Earnings;
using Main.Meta.Economic.Products;
using Main.Meta.Economic.Rewards;
using Main.Meta.StickyFactor;
using Main.Meta.Quests.Configuration;
using Tribehold.Game.Content.Quests;
using Main.Meta.Shop.Items;
using Main.Saving;
using Main.UI.Popups;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Core.VibrationSystem;
using Tribehold.Game.Content.Assets;
using Tribehold.Game.Content.Audio;
using Tribehold.Game.Content.Guidance;
using Tribehold.Game.Content.Scenes;
using Tribehold.Game.Content.UI;
using Configuration;

namespace Tribehold.Game.Content;

/// <summary>
/// The game's content, written as code: every configuration asset with its values, the sprites,
/// the popup templates, and the boot and game scenes.
/// </summary>
public static class GameContent
{
    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ResourceIconSprites.Register();
        HudIconSprites.Register();
        var sprites = new GameSprites();
        sprites.Register(world.Assets);
        var kit = new UiKit(sprites);
        var guidance = new GuidanceSprites();
        guidance.Register(world.Assets);
        var playerLevelData = new PlayerLevelData { Name = "PlayerLevelData", CurrentLevel = LevelTypes.StoneAge };

        var combat = new Combat.CombatContent();
        Core.Damagables.CombatLayers.Apply(world.Physics);
        // Configs is an iterator, so each of its assets is made only when this loop reaches it.
        // The path comes from the runtime type, which leaves room for one asset per config class:
        // a second one of the same class would claim the same path.
        foreach (var config in Configs(kit, guidance).Concat(GuidanceContent.Configs(guidance)).Concat(combat.Configs())) world.Assets.Register(ObjectConfig.PathOf(config.GetType()), config);
        // The object registered here is also the one handed to GameScene below, so both must keep
        // receiving the same instance.
        world.Assets.Register("Data/PlayerLevelData", playerLevelData);
        // Has to follow the loop, because the QuestsConfig loaded here is registered there. The
        // exclamation mark only quiets the compiler; it does not check that the load found
        // anything.
        QuestContent.Register(world.Assets, world.Assets.Load<QuestsConfig>(ObjectConfig.PathOf(typeof(QuestsConfig)))!);

        var boot = new BootScene(kit);
        var game = new GameScene(kit, playerLevelData, combat);
        // Only the Build methods are handed over, so neither runs at this point.
        world.Scenes.Register(BootScene.Name, boot.Build);
        world.Scenes.Register(GameScene.Name, game.Build);
        // The boot screen's sound pool is the first copy of a run: without this it paid the copier's set-up.
        EngineObject.PrepareCopies(typeof(AudioSource), typeof(Main.SoundSystem.Core.SoundFx));
    }

    private static IEnumerable<ObjectConfig> Configs(UiKit kit, GuidanceSprites guidance)
    {
        yield return new GameLoopDelaysConfig { Name = nameof(GameLoopDelaysConfig), AfterWin = 3f, AfterLose = 3f };
        yield return new ApplicationConfig { Name = nameof(ApplicationConfig), TargetFrameRate = 60 };
        yield return new LoadingConfig { Name = nameof(LoadingConfig), GameSceneName = GameScene.Name };
        yield return new SaveConfig { Name = nameof(SaveConfig) };
        yield return SoundBank.Config();
        yield return new VibrationConfig { Name = nameof(VibrationConfig), Vibration = new SilentVibrationBackend() };
        // Passed on to the outfits, daily rewards and quests below, so that they refer to the very
        // object listed in CurrencyConfig, not to a second currency of the same name.
        var coins = new Currency { Name = CurrencyConfig.CoinsName, StartCount = 0, ShopIcon = kit.Sprites.Coin };
        yield return new CurrencyConfig { Name = nameof(CurrencyConfig), UsedInGame = { coins } };
        foreach (var config in Player.ChiefSkins.Configs(coins)) yield return config;
        yield return DailyRewards(coins);
        yield return QuestContent.Config(coins);
        // One era played well pays about 100 coins, the price of the cheapest outfit.
        yield return new EarningsConfig
        {
            Name = nameof(EarningsConfig),
            BuildingFinished = 15,
            WorkerProduced = 2,
            MammothKilled = 10,
            EraGoalReached = 40,
            WolfKilled = 5,
            SpearmanKilled = 8,
            ItemsPerCoin = 5,
        };
        yield return new AnalyticsConfig { Name = nameof(AnalyticsConfig) };
        // No tutorial levels: the three eras are the main levels, played in order and then again.
        yield return new LevelsConfig
        {
            Name = nameof(LevelsConfig),
            Main = Enum.GetValues<LevelTypes>().Select(era => (LevelDataBase)new LevelData { Name = era.ToString(), LevelType = era }).ToArray(),
        };
        // Kept in a variable because the tutorial popup below is made for its control type, so
        // changing Type here reaches the popup too.
        var input = new InputConfig { Name = nameof(InputConfig), Sensetivity = 1f, Type = ControlType.SwipeTorsion };
        yield return input;
        yield return new MetaGameConfig { Name = nameof(MetaGameConfig), EnableMetaGame = true };

        var templates = new PopupTemplates(kit);
        var popups = new PopupsConfig { Name = nameof(PopupsConfig), PopupsBackground = templates.Background() };
        popups.popups.AddRange(templates.All());
        popups.popups.Add(TutorialContent.Popup(kit, guidance, input.Type));
        yield return popups;
    }

    /// <summary>A week of coins that grows towards its seventh day, then starts again.</summary>
    private static StickyFactorConfig DailyRewards(Currency coins)
    {
        // One entry per day, in order. Each becomes a Product paying that many coins, so the
        // array's length sets the length of the cycle; these seven add up to 200 coins.
        int[] amounts = [10, 15, 20, 25, 30, 40, 60];
        return new StickyFactorConfig
        {
            Name = nameof(StickyFactorConfig),
            Rewards = new ShopItem
            {
                Name = "DailyRewards",
                IsMultiply = true,
                IsInfinityBuy = true,
                Products = amounts.Select(count => new Product { Reward = new CurrencyReward { Currency = coins, Count = count } }).ToArray(),
            },
        };
    }
}
