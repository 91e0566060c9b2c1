/*
 * Wires currency presenters by hand to small objects, without the game scene, and checks what the
 * view shows after the currency changes. The counter tests share one currency and one plate
 * builder, and cover the first frame, the roll and changes made while hidden. The progress tests
 * build their own bar and cover the fill ratio and the return of a hidden view. Where a test runs
 * no frame between the change and the assert, the update has to happen inside the call itself.
 */
using Main.Meta.Economic.Currencies;
using Main.UI.Counters;
using Main.UI.Economic.CurrencyPresenters;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.UI;

public sealed class CurrencyPresenterTests : GameTest
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so the count
    /// starts from 40 again each time.
    /// </summary>
    private readonly Currency _coins = new() { Name = "Coins", StartCount = 40 };

    private (CurrencyCounterPresenter Presenter, DigitalCounter Counter, Text Digits) Plate(int step = 1)
    {
        // Built hidden and then shown, as a template is: a presenter listens from its creation.
        var plate = Create("Plate");
        plate.SetActive(false);
        var digits = Create("Digits", plate.Transform).AddComponent<Text>();
        var counter = digits.GameObject.AddComponent<DigitalCounter>();
        counter.Reset();
        counter._format = "0";
        counter._step = step;
        var presenter = plate.AddComponent<CurrencyCounterPresenter>();
        // The currency and the counter are assigned while the plate is still inactive, so both are
        // in place when it is first shown.
        presenter.ObservableCurrency = _coins;
        presenter.Counter = counter;
        plate.SetActive(true);
        return (presenter, counter, digits);
    }

    [Fact]
    public void The_counter_presenter_shows_the_count_at_its_first_frame_and_rolls_after_each_change()
    {
        var (_, _, digits) = Plate(step: 5);
        Host.RunFrames(10);
        Assert.Equal("40", digits.Content);

        // A gap of 12 at step 5 takes three moves, 45, 50 and 52. One frame must therefore fall
        // short, and four in all are enough.
        _coins.Count += 12;
        Host.RunFrames(1);
        Assert.NotEqual("52", digits.Content);
        Host.RunFrames(3);
        Assert.Equal("52", digits.Content);
    }

    [Fact]
    public void Changes_made_while_the_plate_is_hidden_are_shown_the_moment_it_is_shown_without_a_warning()
    {
        var (presenter, counter, digits) = Plate();
        Host.RunFrames(2);
        // With a step of 1, three frames can't cover a gap of 30, so the plate is hidden in the
        // middle of a roll.
        _coins.Count += 30;
        Host.RunFrames(3);
        presenter.GameObject.SetActive(false);

        _coins.Count += 100;
        _coins.Count -= 7;
        Host.RunFrames(2);
        presenter.GameObject.SetActive(true);

        // 40 + 30 + 100 - 7 = 163. No frame runs after the plate is shown, so activation itself
        // must set the digits, dropping the unfinished roll.
        Assert.Equal("163", digits.Content);
        Assert.Equal(163, counter.CurrentValue);
        Assert.DoesNotContain(Warnings, w => w.Contains("Routine not started", StringComparison.Ordinal));
    }

    /// <summary>
    /// Count over start count, held to the range 0 to 1: 10 / 40 gives 0.25, and 80 / 40 = 2 is cut
    /// to 1. A start count of 0 has no ratio, so an empty currency gives 0 and a count of 3 gives a
    /// full bar.
    /// </summary>
    [Theory]
    [InlineData(40, 10, 0.25f)]
    [InlineData(40, 80, 1f)]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 3, 1f)]
    public void The_progress_presenter_fills_by_count_over_start_count(int start, int count, float fill)
    {
        var currency = new Currency { Name = "Energy", StartCount = start };
        var bar = Create("Bar");
        bar.SetActive(false);
        var view = bar.AddComponent<FloatView>();
        var image = view.GameObject.AddComponent<Image>();
        view.Fill = image;
        var presenter = view.GameObject.AddComponent<CurrencyProgressPresenter>();
        presenter.ObservableCurrency = currency;
        presenter.ProgressVisualizer = view;
        bar.SetActive(true);
        Host.RunFrames(1);

        // No frame runs before the assert, so the change has to reach the image straight from the
        // setter.
        currency.Count = count;

        Assert.Equal(fill, image.FillAmount, 3);
    }

    [Fact]
    public void The_progress_presenter_hides_its_view_and_shows_it_again_up_to_date_when_the_game_starts()
    {
        var currency = new Currency { Name = "Energy", StartCount = 10 };
        var holder = Create("Holder");
        holder.SetActive(false);
        // The view sits on a child of the presenter's object, so hiding the view leaves the
        // presenter itself active.
        var view = Create("Bar", holder.Transform).AddComponent<FloatView>();
        view.Fill = view.GameObject.AddComponent<Image>();
        view.Root = new Toolkit.Providers.Root.TransformRoot { _root = view.Transform };
        var presenter = holder.AddComponent<CurrencyProgressPresenter>();
        presenter.ObservableCurrency = currency;
        presenter.ProgressVisualizer = view;
        holder.SetActive(true);
        Host.RunFrames(1);

        presenter.Hide();
        Assert.False(view.GameObject.ActiveSelf);
        currency.Count = 5;
        // Called directly in place of a real game start. The count changed to 5 of 10 while the
        // view was hidden, so showing it must also bring the value to 0.5.
        presenter.OnGameStarted();

        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal(0.5f, view.Value, 3);
    }
}
