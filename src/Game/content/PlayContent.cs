namespace Tribehold.Game.Content;

/// <summary>
/// The content only play needs (the guidance, the popups of play, the sounds of play, the enemies
/// and spells, the chief's skins), left out of the install that comes before the first frame and
/// installed in steps: the game scene's build runs whatever is left of them first, a step a frame,
/// behind the loading bar. A whole install runs them all at once.
/// </summary>
public sealed class PlayContent
{
    private readonly IEnumerator<float> _steps;
    private Combat.CombatContent? _combat;

    internal PlayContent(Func<PlayContent, IEnumerable<float>> steps) => _steps = steps(this).GetEnumerator();

    public bool IsInstalled { get; private set; }

    public Combat.CombatContent Combat
    {
        get => _combat ?? throw new InvalidOperationException("The combat content is not installed yet: install the play content first");
        internal set => _combat = value;
    }

    /// <summary>Runs the steps not run yet, yielding after each its share of the whole (0 to 1); once all have run, yields nothing.</summary>
    public IEnumerable<float> Install()
    {
        while (!IsInstalled)
        {
            if (!_steps.MoveNext())
            {
                IsInstalled = true;
                _steps.Dispose();
                yield break;
            }
            yield return _steps.Current;
        }
    }
}
