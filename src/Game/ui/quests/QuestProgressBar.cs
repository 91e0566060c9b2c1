/*
 * Draws quest progress as text, a fill amount and a completed marker. UpdateView remembers the
 * last pair of figures and touches the widgets only when one of them differs.
 */
using System.Globalization;
using Tribehold.Engine;

namespace Main.UI.Quests;

/// <summary>A quest's bar: filled by its progress, "current/target" on it, "Collect!" once full.</summary>
public sealed class QuestProgressBar : Behaviour
{
    [SerializeField] internal Text? _progressText;
    [SerializeField] internal string _progressTextFormat = "{0}/{1}";
    [SerializeField] internal string _completedText = "Collect!";
    [SerializeField] internal GameObject? _completed;
    [SerializeField] internal Image? _filling;
    /// <summary>
    /// NaN equals no real number, so the first real figures are always written.
    /// </summary>
    private float _shownCurrent = float.NaN;
    private float _shownTarget = float.NaN;

    public Text? ProgressText { get => _progressText; set => _progressText = value; }
    public GameObject? Completed { get => _completed; set => _completed = value; }
    public Image? Filling { get => _filling; set => _filling = value; }

    /// <summary>Unchanged figures write nothing, so an open list costs no text while nothing moves.</summary>
    public void UpdateView(float currentValue, float targetValue)
    {
        // QuestPresentor passes floored values, so progress from 2.4 to 2.9 of 10 arrives as 2 and
        // 10 both times and stops here.
        if (currentValue.Equals(_shownCurrent) && targetValue.Equals(_shownTarget)) return;
        _shownCurrent = currentValue;
        _shownTarget = targetValue;
        bool done = currentValue >= targetValue;
        _completed?.SetActive(done);
        if (_progressText != null)
            _progressText.Content = done ? _completedText : string.Format(CultureInfo.InvariantCulture, _progressTextFormat, currentValue, targetValue);
        // At 3 of 10 the text is "3/10" and the fill 0.3; at 10 of 10 the text is _completedText
        // and the fill 1.
        if (_filling != null) _filling.FillAmount = currentValue / targetValue;
    }
}
