using Core.Game;
using Main.Game.Events;
using Main.Saving;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;
using Step = Main.Tutorial.TutorialStep;

namespace Main.Tutorial;

/// <summary>
/// Runs the tutorial's steps: when play starts it resumes at the saved step (unless the tutorial is
/// finished), ticks the current step every frame, and records the end of the last step. The steps
/// carry no content of their own; whoever builds the tutorial fills their slots.
/// </summary>
public sealed class TutorialController : Behaviour
{
    /// <summary>Preference key of the finished flag.</summary>
    public const string TutorKey = "Tutor";

    /// <summary>Preference key of the step to resume at; read only.</summary>
    public const string TutorialStep = "TutorialStep";

    public List<Step> Steps = new();

    [SerializeField] private Step _step_0 = new();
    [SerializeField] private Step _step_1 = new();
    [SerializeField] private Step _step_2 = new();
    [SerializeField] private Step _step_3 = new();
    [SerializeField] private Step _step_4 = new();
    [SerializeField] private Step _step_5 = new();
    [SerializeField] private Step _step_6 = new();
    [SerializeField] private Step _step_7 = new();
    [SerializeField] private Step _step_8 = new();

    private readonly List<SourceSpawner> _sourceSpawners = new();
    private readonly List<POISpawner> _poiSpawners = new();
    private Step? _currentStep;
    private int _currentStepIndex;
    private readonly EventDisposal _disposal = new();

    public IReadOnlyList<SourceSpawner> SourceSpawners => _sourceSpawners;
    public IReadOnlyList<POISpawner> PoiSpawners => _poiSpawners;
    public Step? CurrentStep => _currentStep;
    public int CurrentStepIndex => _currentStepIndex;

    /// <summary>The nine spare steps created with the controller (not part of <see cref="Steps"/> unless code adds them).</summary>
    public Step[] SpareSteps => new[] { _step_0, _step_1, _step_2, _step_3, _step_4, _step_5, _step_6, _step_7, _step_8 };

    /// <summary>Whether the tutorial has been finished in some run.</summary>
    public static bool IsFinished => SaveSystem.Load(TutorKey, 0) == 1;

    protected override void Start()
    {
        CollectSpawners();
        EventManager.Add(GameStatesEM.StartGame, TryStartTutor).AddTo(_disposal);
        // The controller outlives the levels; holding a retired level's spawners would keep that level in memory.
        EventManager.Add(MainEnumEvent.Clear, ForgetSpawners).AddTo(_disposal);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    protected override void Update() => _currentStep?.Loop();

    public void TryStartTutor()
    {
        if (_sourceSpawners.Count == 0 && _poiSpawners.Count == 0) CollectSpawners();
        if (IsFinished) return;
        _currentStepIndex = SaveSystem.Load(TutorialStep, 0);
        if (_currentStepIndex < 0 || _currentStepIndex >= Steps.Count) return;
        _currentStep = Steps[_currentStepIndex];
        _currentStep.Activate();
    }

    /// <summary>
    /// Runs the steps again from <paramref name="from"/> for a player who has finished the
    /// tutorial: each level is new ground and gets its guidance, and the finished flag stays.
    /// </summary>
    public void Replay(int from)
    {
        if (from < 0 || from >= Steps.Count) return;
        _currentStepIndex = from;
        _currentStep = Steps[from];
        _currentStep.Activate();
    }

    public void NextStep()
    {
        if (_currentStepIndex >= 0 && _currentStepIndex < Steps.Count) Steps[_currentStepIndex].Deactivate();
        _currentStepIndex++;
        if (_currentStepIndex >= Steps.Count)
        {
            SaveSystem.Save(TutorKey, 1);
            // The finished tutorial has no current step left to tick.
            _currentStep = null;
            return;
        }
        _currentStep = Steps[_currentStepIndex];
        _currentStep.Activate();
    }

    private void ForgetSpawners()
    {
        _sourceSpawners.Clear();
        _poiSpawners.Clear();
    }

    private void CollectSpawners()
    {
        var level = GameLogic.Instance?.CurrentLevel;
        if (level == null) return;
        var root = level.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child.TryGetComponent<SourceSpawner>(out var source)) _sourceSpawners.Add(source);
            else if (child.TryGetComponent<POISpawner>(out var poi)) _poiSpawners.Add(poi);
        }
    }
}
