using System.Numerics;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Earnings;
using Main.UI.Economic.CurrencyPresenters;
using Tribehold.Engine;
using Tribehold.Game.Content.Guidance;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.UI;

/// <summary>
/// The coins on the game screen: a plate under the pause button whose digits roll to the purse's
/// count, and the earnings of play, which throw a gold "+N" over the spot where coins were earned.
/// </summary>
public static class CoinHud
{
    /// <summary>Gold of the floating "+N", bright against grass and dusk alike.</summary>
    public static readonly Color EarnedColor = Color.FromHex("#FFD54A");

    public static CurrencyCounterPresenter Counter(UiKit kit, GameObject hud, Currency coins)
    {
        var plate = kit.Panel(hud, "CoinCounter", TopRight, new Vector2(-36f, -176f), new Vector2(260f, 92f), Color.FromHex("#2A211B").WithAlpha(0.6f));
        plate.RaycastTarget = false;
        kit.Icon(plate.GameObject, "Coin", kit.Sprites.Coin, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 70f).RectTransform.Pivot = new Vector2(0f, 0.5f);
        // Plain digits: a purse of nothing reads "0", where a trimmed meter would show nothing.
        var digits = CounterViewTemplates.Rolling(plate.Transform, new Vector2(160f, 64f), trimZeros: false);
        digits._format = "0";
        digits.UpdateValueInstantly(coins.Count);
        var rect = digits.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(160f, 64f));
        rect.Pivot = new Vector2(1f, 0.5f);
        digits._target!.Alignment = TextAnchor.MiddleRight;
        digits._target.Color = Color.White;
        var presenter = plate.GameObject.AddComponent<CurrencyCounterPresenter>();
        presenter.ObservableCurrency = coins;
        presenter.Counter = digits;
        return presenter;
    }

    /// <summary>The paymaster of play under <paramref name="root"/>, with its floating "+N".</summary>
    public static PlayEarnings Earnings(GameObject root, Currency coins)
    {
        var earnings = root.AddComponent<PlayEarnings>();
        earnings.Currency = coins;
        earnings.Floating = CounterViewTemplates.Floating(root.Transform, CounterViewTemplates.FloatingText(), "+", EarnedColor);
        // Over a worker's or a building's head rather than in its feet.
        earnings.FloatingLift = new Vector3(0f, 2.6f, 0f);
        return earnings;
    }
}
