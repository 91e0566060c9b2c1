using Core.UI.Screens;
using Main.UI.Popups;

namespace Core.InputToolkit;

/// <summary>
/// Pauses or resumes as the pause button does: opening the pause popup (which pauses), or resuming
/// from it. Raising the pause event alone would freeze the game with no popup to leave it by.
/// </summary>
public sealed class PauseResumeCommand : ICommand
{
    public void Execute()
    {
        var screen = GameScreen.Instance;
        if (screen == null || screen.IsDestroyed) return;
        if (screen.TopPopup is PausePopup { IsClosed: false } pause) pause.Resume();
        else screen.OpenPause();
    }
}
