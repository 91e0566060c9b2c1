/*
 * Ends a failed level by raising Restart and then closing, either on a call to RestartLevel or
 * when the optional countdown begun in OnStart runs out.
 */
using System.Collections;
using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Main.UI.Popups;

/// <summary>The end of a failed level: restart.</summary>
public sealed class LosePopup : Popup
{
    [SerializeField] private bool _needExitTime;
    [SerializeField] private float _exitTime = 2f;
    private Routine? _exitWait;

    public bool NeedExitTime { get => _needExitTime; set => _needExitTime = value; }
    public float ExitTime { get => _exitTime; set => _exitTime = value; }

    public void RestartLevel()
    {
        // A wait left pending could call RestartLevel again while the popup fades out, raising
        // Restart twice.
        StopRoutine(_exitWait);
        _exitWait = null;
        EventManager.Invoke(MainEnumEvent.Restart);
        Close();
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
        if (_needExitTime) _exitWait = StartRoutine(ExitWait());
    }

    private IEnumerator ExitWait()
    {
        yield return new WaitForSecondsRealtime(_exitTime);
        // Cleared first, so RestartLevel does not stop the routine it is being called from.
        _exitWait = null;
        RestartLevel();
    }
}
