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
using Main.SoundSystem.Configuration;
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
/// the popup templates, and the boot and game scenes. What only play needs can be left for the
/// game scene's build to install (<see cref="InstallBoot"/>), so the window shows sooner.
/// </summary>
public static class GameContent
{
    /// <summary>Installs all of the content at once.</summary>
    public static void Install(World world)
    {
        foreach (var _ in InstallBoot(world).Install()) { }
    }

    /// <summary>
    /// Installs what the boot scene, its consent and the settings need: the interface sprites, the
    /// configurations, the boot popups, the click and the scenes. The rest is left to the returned
    /// steps, which the game scene's build runs first (or <see cref="PlayContent.Install"/> at once).
    /// </summary>
    public static PlayContent InstallBoot(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ResourceIconSprites.Register();
        HudIconSprites.Register();
        var sprites = new GameSprites();
        sprites.Register(world.Assets);
        var kit = new UiKit(sprites);
        var playerLevelData = new PlayerLevelData { Name = "PlayerLevelData", CurrentLevel = LevelTypes.StoneAge };

        Core.Damagables.CombatLayers.Apply(world.Physics);
        var templates = new PopupTemplates(kit);
        var popups = new PopupsConfig { Name = nameof(PopupsConfig), PopupsBackground = templates.Background() };
        popups.popups.AddRange(templates.Boot());
        var sounds = SoundBank.BootConfig();
        var input = new InputConfig { Name = nameof(InputConfig), Sensetivity = 1f, Type = ControlType.SwipeTorsion };
        var coins = new Currency { Name = CurrencyConfig.CoinsName, StartCount = 0, ShopIcon = kit.Sprites.Coin };
        foreach (var config in Configs(coins, input, popups, sounds)) Register(world, config);
        world.Assets.Register("Data/PlayerLevelData", playerLevelData);
        QuestContent.Register(world.Assets, world.Assets.Load<QuestsConfig>(ObjectConfig.PathOf(typeof(QuestsConfig)))!);

        var play = new PlayContent(content => PlaySteps(world, kit, templates, popups, sounds, input, coins, content));
        var boot = new BootScene(kit);
        var game = new GameScene(kit, playerLevelData, play);
        world.Scenes.Register(BootScene.Name, boot.Build);
        world.Scenes.Register(GameScene.Name, game.Build);
        // The boot screen's sound pool is the first copy of a run: without this it paid the copier's set-up.
        EngineObject.PrepareCopies(typeof(AudioSource), typeof(Main.SoundSystem.Core.SoundFx));
        return play;
    }

    private static void Register(World world, ObjectConfig config) => world.Assets.Register(ObjectConfig.PathOf(config.GetType()), config);

    /// <summary>The play content, a step each of some 12 ms at most.</summary>
    private static IEnumerable<float> PlaySteps(World world, UiKit kit, PopupTemplates templates, PopupsConfig popups, SoundConfig sounds,
        InputConfig input, Currency coins, PlayContent content)
    {
        // The guidance sprites are painted on a worker while the steps before theirs run: painted
        // here they took 11 ms of a step that had the rest to do as well.
        var painting = Task.Run(() => new GuidanceSprites());
        popups.popups.AddRange(templates.Play());
        yield return 0.15f;
        popups.popups.AddRange(templates.Menus());
        yield return 0.3f;
        SoundBank.AddGameSounds(sounds);
        yield return 0.45f;
        var combat = new Combat.CombatContent();
        foreach (var config in combat.Configs()) Register(world, config);
        content.Combat = combat;
        yield return 0.6f;
        foreach (var config in Player.ChiefSkins.Configs(coins)) Register(world, config);
        yield return 0.8f;
        var guidance = painting.GetAwaiter().GetResult();
        guidance.Register(world.Assets);
        foreach (var config in GuidanceContent.Configs(guidance)) Register(world, config);
        popups.popups.Add(TutorialContent.Popup(kit, guidance, input.Type));
        yield return 1f;
    }

    private static IEnumerable<ObjectConfig> Configs(Currency coins, InputConfig input, PopupsConfig popups, SoundConfig sounds)
    {
        yield return new GameLoopDelaysConfig { Name = nameof(GameLoopDelaysConfig), AfterWin = 3f, AfterLose = 3f };
        yield return new ApplicationConfig { Name = nameof(ApplicationConfig), TargetFrameRate = 60 };
        yield return new LoadingConfig { Name = nameof(LoadingConfig), GameSceneName = GameScene.Name };
        yield return new SaveConfig { Name = nameof(SaveConfig) };
        yield return sounds;
        yield return new VibrationConfig { Name = nameof(VibrationConfig), Vibration = new SilentVibrationBackend() };
        yield return new CurrencyConfig { Name = nameof(CurrencyConfig), UsedInGame = { coins } };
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
        yield return input;
        yield return new MetaGameConfig { Name = nameof(MetaGameConfig), EnableMetaGame = true };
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
