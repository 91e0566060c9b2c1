using Main.Levels.AdditionData;
using Tribehold.Engine;

namespace Core.Game.Configuration;

/// <summary>The look of a legacy runner level: its sky and its fog.</summary>
[Serializable]
public sealed class GameViewParameters
{
    public Color Sky = Color.FromHex("#9FD3F0");
    public Fog Fog = new();
}
