/*
 * Keeps one container per picture kind for all callers, so hint images and tutorial hints share
 * one history of recent picks.
 */
using Tribehold.Engine;

namespace StaticAssets.Modules.Emojy.Data;

/// <summary>The four shared picture containers, created at first use.</summary>
public static class EmojyLogic
{
    private static EmojyContainer? _popupEmojy;
    private static EmojyContainer? _threeEmojy;
    private static EmojyContainer? _fourEmojy;
    private static EmojyContainer? _returnPillowEmojy;

    /// <summary>
    /// After a reset the next access builds a container with an empty history; a caller holding the
    /// old one keeps its separate history.
    /// </summary>
    static EmojyLogic() => StaticReset.Register(() => _popupEmojy = _threeEmojy = _fourEmojy = _returnPillowEmojy = null);

    public static EmojyContainer PopupEmojy => _popupEmojy ??= new EmojyContainer(EmojyType.Popups);
    public static EmojyContainer ThreeEmojy => _threeEmojy ??= new EmojyContainer(EmojyType.Step3);
    public static EmojyContainer FourEmojy => _fourEmojy ??= new EmojyContainer(EmojyType.Step4);
    public static EmojyContainer ReturnPillowEmojy => _returnPillowEmojy ??= new EmojyContainer(EmojyType.ReturnPillow);
}
