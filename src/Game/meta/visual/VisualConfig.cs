using Configuration;

namespace Main.Visual;

/// <summary>The looks the game can switch between, and the one it starts with.</summary>
public sealed class VisualConfig : ObjectConfig<VisualConfig>
{
    public VisualData[] _allVisualVatiantsInGame = Array.Empty<VisualData>();
    public VisualData? _selectedFromStart;

    public VisualData[] AllVisualVatiantsInGame => _allVisualVatiantsInGame;

    public VisualData? SelectedFromStart => _selectedFromStart;
}
