using Main.Levels.Data;
using Tribehold.Engine;

namespace Main.Levels.Generators;

/// <summary>Turns a level description into scene content and takes it away again.</summary>
public abstract class LevelGeneratorBase : Behaviour
{
    public abstract void Generate(LevelDataBase data);

    public abstract void CleanUp();
}
