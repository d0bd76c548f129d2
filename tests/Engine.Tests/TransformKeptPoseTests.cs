using System.Numerics;

namespace UpDown.Engine.Tests;

/// <summary>A child's world rotation, scale and angles are kept between asks: every change above it must reach them.</summary>
public class TransformKeptPoseTests
{
    [Fact]
    public void AChildsWorldTurnScaleAndAnglesFollowEachChangeAboveIt()
    {
        var host = GameHost.ForTests();
        var top = host.CreateObject("top").Transform;
        var mid = host.CreateObject("mid", top).Transform;
        var leaf = host.CreateObject("leaf", mid).Transform;
        var other = host.CreateObject("other").Transform;
        leaf.LocalEulerAngles = new Vector3(0, 0, 10);
        leaf.LocalScale = new Vector3(2, 2, 1);

        void Check(Transform? root)
        {
            // As the chain gives them, asked afresh.
            var turn = root is null ? mid.LocalRotation * leaf.LocalRotation : root.LocalRotation * mid.LocalRotation * leaf.LocalRotation;
            var scale = root is null ? leaf.LocalScale * mid.LocalScale : leaf.LocalScale * (mid.LocalScale * root.LocalScale);
            Assert.Equal(turn, leaf.Rotation);
            Assert.Equal(scale, leaf.LossyScale);
            Assert.Equal(Transform.QuaternionToEuler(turn), leaf.EulerAngles);
        }

        Check(top);
        top.LocalEulerAngles = new Vector3(0, 0, 30);
        Check(top);
        top.LocalScale = new Vector3(3, 1, 1);
        Check(top);
        mid.LocalRotation = Transform.EulerToQuaternion(new Vector3(0, 0, 45));
        Check(top);
        other.LocalEulerAngles = new Vector3(0, 0, 60);
        mid.SetParent(other, keepWorldPose: false);
        Check(other);
        other.LocalScale = new Vector3(1, 4, 1);
        Check(other);
        // Destroyed at once, the middle leaves its parent: the chain now ends at it.
        host.DestroyImmediate(mid.GameObject);
        Check(null);
    }
}
