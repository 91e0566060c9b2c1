namespace Main.Tutorial;

/// <summary>One step of the tutorial: three callback slots that code fills in; an empty slot does nothing.</summary>
[Serializable]
public sealed class TutorialStep
{
    [NonSerialized] public Action? OnStart;
    [NonSerialized] public Action? OnUpdate;
    [NonSerialized] public Action? OnFinish;

    public void Activate() => OnStart?.Invoke();

    public void Loop() => OnUpdate?.Invoke();

    public void Deactivate() => OnFinish?.Invoke();
}
