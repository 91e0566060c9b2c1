using Serath.Cam;
using Tribehold.Engine;

namespace Tarnwick.Weapons.CirculImpuls;

[Serializable]
public sealed class CirculImpulsData : SpellDataBase<StatBase>
{
    /// <summary>Size of the ring over its life (0 to 1 of its reach).</summary>
    [SerializeField] internal AmplitudeCurve _sizeMultiplyOverLifetime = new(new AmplitudeCurve.Key(0f, 0f), new AmplitudeCurve.Key(1f, 1f));

    public AmplitudeCurve SizeMultiplyOverLifetime => _sizeMultiplyOverLifetime;
}
