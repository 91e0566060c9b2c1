namespace Tribehold.Engine;

/// <summary>A number of particles emitted at once at a time of each cycle.</summary>
[Serializable]
public struct ParticleBurst
{
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }

    /// <summary>Seconds from the start of the cycle.</summary>
    public float Time;
    public int Count;
}
