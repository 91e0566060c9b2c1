namespace Core.InputToolkit;

/// <summary>What an input reader can ask for.</summary>
public interface IInputReader
{
    ICommand? StartGameCommand { get; set; }
    ICommand? PauseResumeCommand { get; set; }
}
