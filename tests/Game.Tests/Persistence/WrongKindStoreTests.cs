using Core.Game;
using Core.UI;
using Main.Meta;
using Main.UI.Popups;
using Main.UI.StickyFactor;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Persistence;

/// <summary>
/// Each key a played session stores, given a value of another kind before the next session: the
/// session reports that key once by name, plays on with a sound value, and leaves every other key
/// of the kind it was stored as.
/// </summary>
public sealed class WrongKindStoreTests : GameTest
{
    /// <summary>What a won first level leaves in the store; of the save system's registry of keys, its count.</summary>
    private static readonly (string Key, object Value)[] Session =
    [
        ("LicenseAccept", 1),
        // The save system's own count of the keys it has registered.
        ("ss.keysCount", 15),
        ("Currency.Coins", 55),
        ("CurrentEra", 0),
        ("LevelIndex", 0),
        ("RealLevelIndex", 0),
        ("ATTEMPT_COUNT_0", 1),
        ("Meta.Daily.CanTake", 0),
        ("Meta.Daily.LEarnCount", 1),
        ("shop.DailyRewards.m", 1),
        ("Sound_Enabled", 1),
        ("Music_Enabled", 1),
        ("PlaysCount", "1"),
        ("WinsCount", "1"),
        ("Skins", """{"OpenedIndexes":[0,6],"NextItemProgress":0,"SelectedIndex":0}"""),
        // Taken today: the daily reward is not due, so its flag is read, not replaced.
        ("Meta.Daily.Timer", "today"),
        ("Analytics.Currency.Coins", """{"Key":"Currency.Coins","Type":0,"MaxIntValue":55,"CurrentIntValue":55,"AddIntValue":55,"ReducedIntValue":0,"MaxFloatValue":0,"CurrentFloatValue":0,"AddFloatValue":0,"ReducedFloatValue":0}"""),
    ];

    /// <summary>The day a reward is given on is read only while one is due; every other key is read on a day it is not.</summary>
    private static long TimerStart(string key) => key == "shop.DailyRewards.m" ? 0 : RealTimeTimer.NowTicks;

    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var (key, _) in Session) data.Add(key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_value_of_another_kind_is_reported_once_by_its_key_and_the_other_keys_keep_theirs(string key)
    {
        StoreSession(key);
        if (Store.KindOf(key) == PreferenceKind.Int) Store.SetString(key, "many");
        else Store.SetFloat(key, 2.5f);

        PlayToAWin();

        Assert.Single(Warnings, w => w.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.DoesNotContain(Warnings, w => Session.Any(s => s.Key != key && w.Contains($"'{s.Key}'", StringComparison.Ordinal)));
        Assert.Empty(Errors);
        foreach (var (other, value) in Session.Where(s => s.Key != key))
            Assert.True(Store.KindOf(other) == (value is int ? PreferenceKind.Int : PreferenceKind.String), $"'{other}' changed its kind");
    }

    [Theory]
    [InlineData("shop.DailyRewards.m", -3)]
    [InlineData("CurrentEra", 99)]
    [InlineData("CurrentEra", -1)]
    [InlineData("Sound_Enabled", 7)]
    public void A_number_out_of_its_range_is_reported_once_by_its_key(string key, int value)
    {
        StoreSession(key);
        Store.SetInt(key, value);

        PlayToAWin();

        Assert.Single(Warnings, w => w.Contains($"'{key}' ({value}) lies outside", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    private void StoreSession(string key)
    {
        foreach (var (stored, value) in Session)
        {
            if (value is int number) Store.SetInt(stored, number);
            else Store.SetString(stored, value is "today" ? $$"""{"DataForSerializable":{{TimerStart(key)}}}""" : (string)value);
        }
    }

    /// <summary>From the boot to a won level: every value a session reads is read on the way.</summary>
    private void PlayToAWin()
    {
        GameEntry.Install(World, new GameServices(Store));
        World.Scenes.Load(GameEntry.FirstScene);
        Host.RunFrames(30);
        if (LoaderScreen.Instance?.TopPopup is LicensePopup consent) Tap(Host, Widget(consent, "Window/AcceptButton"));
        Assert.True(Host.RunUntil(() => GameLogic.Instance != null, 300));
        Host.RunFrames(30);
        if (Top<StickyFactorPopup>() is { } daily) daily.Close();
        Host.RunFrames(30);
        // The daily rewards, looked at from the start menu.
        Top<StartGamePopup>()!.OpenStickyFactorPopup();
        Host.RunFrames(30);
        Top<StickyFactorPopup>()!.Close();
        Host.RunFrames(30);
        Tap(Host, 640f, 160f);
        Host.RunFrames(600);
        GameLogic.Instance!.LevelWin();
        Host.RunFrames(300);
    }
}
