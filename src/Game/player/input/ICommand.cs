namespace Core.InputToolkit;

/// <summary>Something an input reader asks for.</summary>
public interface ICommand
{
    void Execute();
}
