/*
 * Pairs position with rotation, letting CameraStateSwitcher record its pose in Start and restore
 * it in ResetStates.
 */
using System.Numerics;

namespace Main;

/// <summary>A recorded pose of the rig.</summary>
[Serializable]
public struct TransfromState
{
    public Vector3 position;
    public Quaternion rotation;

    public TransfromState(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }
}
