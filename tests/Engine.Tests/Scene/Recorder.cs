using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Scene;

/// <summary>Callback names in arrival order; a plain class, so copies of a recorder share it.</summary>
public sealed class Journal : List<string>
{
}

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public Journal? Journal;
    public string Label = "";

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
