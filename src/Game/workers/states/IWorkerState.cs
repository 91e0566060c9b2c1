namespace Ovrendal.Scripts.Recruting.WorkerStates;

/// <summary>One state of a worker's input-driven animation.</summary>
public interface IWorkerState
{
    void OnEnter();

    void Loop();

    void OnExit(IWorkerState nextState);
}
