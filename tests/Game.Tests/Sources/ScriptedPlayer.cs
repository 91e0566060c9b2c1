using System.Numerics;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Sources;

/// <summary>
/// Plays the character the way a person would: steers the two axes towards a target along the
/// navigation path (corner by corner, full deflection, easing off near the end) and lets go on
/// arrival. Everything else (approach, gathering, stack) happens in the game as it would.
/// </summary>
internal sealed class ScriptedPlayer
{
    private readonly World _world;
    private readonly NavMeshPath _path = new();
    private readonly Func<ActivePlayer> _player;

    public ScriptedPlayer(World world, Func<ActivePlayer> player)
    {
        _world = world;
        _player = player;
    }

    public ActivePlayer Player => _player();

    public Vector3 Position => Player.Transform.Position;

    /// <summary>Walks until within <paramref name="within"/> of the target (on the ground plane); false when the frame budget ran out.</summary>
    public bool WalkTo(Vector3 target, float within = 0.3f, int budget = 1200, Action? eachFrame = null)
    {
        target.Y = 0f;
        for (int frame = 0; frame < budget; frame++)
        {
            var position = Position;
            var flat = new Vector3(position.X, 0f, position.Z);
            if (Vector3.Distance(flat, target) <= within)
            {
                Release();
                _world.Step(1f / 60f);
                return true;
            }
            Steer(NextCorner(position, target) - flat);
            _world.Step(1f / 60f);
            eachFrame?.Invoke();
        }
        Release();
        return false;
    }

    /// <summary>Holds the stick in a direction (x right, y forward) for a number of frames.</summary>
    public void Hold(Vector2 stick, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            SetAxes(stick);
            _world.Step(1f / 60f);
        }
        Release();
    }

    /// <summary>Lets go of the stick and waits a number of frames.</summary>
    public void Wait(int frames)
    {
        Release();
        for (int i = 0; i < frames; i++) _world.Step(1f / 60f);
    }

    public void Release() => SetAxes(Vector2.Zero);

    private Vector3 NextCorner(Vector3 from, Vector3 target)
    {
        if (!_world.Navigation.CalculatePath(from, target, _path) || _path.CornerCount < 2) return target;
        var corners = _path.Corners;
        foreach (var corner in corners[1..])
        {
            var flat = new Vector3(corner.X - from.X, 0f, corner.Z - from.Z);
            if (flat.LengthSquared() > 0.04f) return new Vector3(corner.X, 0f, corner.Z);
        }
        return target;
    }

    private void Steer(Vector3 toward)
    {
        float distance = toward.Length();
        if (distance < 1e-4f)
        {
            Release();
            return;
        }
        // Full deflection, easing off over the last half unit so as not to overshoot.
        float strength = Math.Clamp(distance / 0.5f, 0.35f, 1f);
        SetAxes(new Vector2(toward.X, toward.Z) / distance * strength);
    }

    private static void SetAxes(Vector2 stick)
    {
        Input.SetVirtualAxis(PlayerInput.Horizontal, stick.X);
        Input.SetVirtualAxis(PlayerInput.Vertical, stick.Y);
    }
}
