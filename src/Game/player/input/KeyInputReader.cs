using Tribehold.Engine;

namespace Core.InputToolkit;

/// <summary>Keys for the reader's commands: Enter starts, Space pauses or resumes, the arrows turn; down (quick land) has none.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class KeyInputReader : Behaviour, IInputReader
{
    [SerializeField] private Key _startGameKey = Key.Enter;
    [SerializeField] private Key _pauseResumeKey = Key.Space;
    [SerializeField] private Key _rotateLeftKey = Key.Left;
    [SerializeField] private Key _rotateRightKey = Key.Right;
    [SerializeField] private Key _quickLandKey = Key.Down;
    private Key[] _keys = [];
    private ICommand?[] _commands = [];

    public ICommand? StartGameCommand { get; set; }
    public ICommand? PauseResumeCommand { get; set; }
    public ICommand? RotateLeftCommand { get; set; }
    public ICommand? RotateRightCommand { get; set; }
    public ICommand? StopRotateCommand { get; set; }

    protected override void Start()
    {
        // Both lists must keep the same order, since the index alone links a key to its command.
        // The commands are read here once, so a property set after Start has no effect on Update.
        _keys = [_startGameKey, _pauseResumeKey, _rotateLeftKey, _rotateRightKey, _quickLandKey];
        _commands = [StartGameCommand, PauseResumeCommand, RotateLeftCommand, RotateRightCommand];
    }

    protected override void Update()
    {
        // The down key has index 4 while there are four commands, so the bound check skips it.
        for (int i = 0; i < _keys.Length; i++)
            if (Input.GetKeyDown(_keys[i]) && i < _commands.Length) _commands[i]?.Execute();
    }
}
