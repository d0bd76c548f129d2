using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// Where an online fighter stands: the owner sends its place with the fighter's state, and every copy glides
/// there (or jumps, when far behind). A place off the arena is refused.
/// </summary>
public sealed class DMultiPositionNetwork : Component, INetworkStreamed
{
    /// <summary>The farthest a fighter can stand from the arena's centre along either floor axis.</summary>
    public const float ArenaReach = 50f;

    /// <summary>A copy this far behind jumps there at once (a rebirth) instead of gliding.</summary>
    public const float SnapDistance = 3f;

    /// <summary>How quickly a copy closes the gap, per second.</summary>
    public const float Follow = 15f;

    public Vector3 receivedPosition;
    public bool hasPosition;

    NetworkView? _view;
    Vector3 _placed;
    bool _placedHere;

    protected override void Awake() => _view = GetComponent<NetworkView>();

    public void WriteState(NetStreamWriter stream) => stream.Write(Transform.Position);

    public void ReadState(NetStreamReader stream, RpcInfo info)
    {
        var at = stream.ReadVector3();
        if (!(MathF.Abs(at.X) <= ArenaReach && MathF.Abs(at.Z) <= ArenaReach && MathF.Abs(at.Y) <= ArenaReach))
            throw new NetworkDataException($"a place off the arena ({at})");
        receivedPosition = at;
        hasPosition = true;
    }

    protected override void Update()
    {
        if (!hasPosition || _view is not { IsMine: false } || PlayManager.State(Host).mainState != MainState.MultiPlay) return;
        var now = Transform.Position;
        // Moved by a call (a rebirth) since the last step: the place in hand is older than that, so wait for the next.
        if (_placedHere && Vector3.DistanceSquared(now, _placed) > 1e-6f)
        {
            hasPosition = _placedHere = false;
            return;
        }
        float t = 1f - MathF.Exp(-Follow * Host.Clock.DeltaTime);
        Transform.Position = Vector3.Distance(now, receivedPosition) > SnapDistance ? receivedPosition : Vector3.Lerp(now, receivedPosition, t);
        _placed = Transform.Position;
        _placedHere = true;
    }
}
