using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Guidance;

/// <summary>
/// A ring on the ground with the icon of what a place takes, so a newcomer sees where to carry
/// things. It breathes gently to be noticed, and steps aside while the chief stands on it. A
/// tannery's marker follows the stage (hides, then its material, then food); a fixed marker lives
/// under the zone it marks and goes with it. The trash pit's marker takes anything and keeps the
/// picture it was made with.
/// </summary>
public sealed class DropPlaceMarker : Behaviour
{
    private const float BreatheRate = 3f;
    private const float BreatheScale = 0.06f;

    [SerializeField] internal GameObject? _marker;
    [SerializeField] internal Image? _icon;
    [SerializeField] internal SourceType _takes;
    [SerializeField] internal Tannery? _tannery;
    [SerializeField] internal bool _takesAnything;

    /// <summary>The marker hides while the chief is closer than this (he covers it, and he has found it).</summary>
    [SerializeField] internal float _clearRadius = 1.4f;

    private SourceType? _shown;

    public bool IsShown => _marker != null && _marker.ActiveSelf;

    /// <summary>The type whose icon shows, or null.</summary>
    public SourceType? Shows => IsShown ? _shown : null;

    protected override void Update()
    {
        if (_marker == null) return;
        var takes = _tannery != null ? _tannery.NeededNow : _takes;
        bool show = takes != null && !ChiefStandsOnIt();
        if (_marker.ActiveSelf != show) _marker.SetActive(show);
        if (!show) return;
        if (takes != _shown && !_takesAnything)
        {
            _shown = takes;
            if (_icon != null && SpriteLibrary.TryGet(takes!.Value.ToString(), out var sprite)) _icon.Sprite = sprite;
        }
        float scale = 1f + BreatheScale * MathF.Sin(Time.UnscaledTime * BreatheRate);
        _marker.Transform.LocalScale = new Vector3(scale);
    }

    private bool ChiefStandsOnIt()
    {
        var player = ActivePlayer.Instance;
        if (player == null) return false;
        var offset = player.Transform.Position - _marker!.Transform.Position;
        offset.Y = 0f;
        return offset.LengthSquared() < _clearRadius * _clearRadius;
    }
}
