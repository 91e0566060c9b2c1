/*
 * Selects which of EmojyConfig's picture lists an EmojyContainer draws from.
 */
namespace StaticAssets.Modules.Emojy.Data;

public enum EmojyType
{
    Popups = 0,
    Step3 = 1,
    Step4 = 2,
    ReturnPillow = 3,
}
