using UpDown.Engine;
using static UpDown.Engine.Tests.PhysicsFixture;

namespace UpDown.Engine.Tests;

public class PhysicsShapeTests
{
    // Two triggers; does one step report an enter? Most near-misses lie inside the bounding boxes, so the exact test decides.
    [Theory]
    [InlineData("sphere 0.5", 0f, "sphere 0.5", "0.9 0 0", 0f, 1f, true)]
    [InlineData("sphere 0.5", 0f, "sphere 0.5", "1.1 0 0", 0f, 1f, false)]
    [InlineData("sphere 0.5", 0f, "sphere 0.5", "1.4 0 0", 0f, 2f, true)]      // scaled to radius 1
    [InlineData("box 2 2 2", 0f, "sphere 0.5", "1.4 0 0", 0f, 1f, true)]       // face
    [InlineData("box 2 2 2", 0f, "sphere 0.5", "1.4 1.4 0", 0f, 1f, false)]    // beside the corner
    [InlineData("box 2 2 2", 45f, "sphere 0.5", "1.6 0 0", 0f, 1f, true)]      // turned corner
    [InlineData("box 2 2 2", 45f, "sphere 0.5", "1.2 0 1.2", 0f, 1f, false)]   // turned face
    [InlineData("box 1 1 1", 0f, "box 1 1 1", "1.15 0 0", 45f, 1f, true)]
    [InlineData("box 1 1 1", 0f, "box 1 1 1", "1.25 0 0", 45f, 1f, false)]
    [InlineData("box 1 1 1", 0f, "box 1 1 1", "1.9 0 0", 0f, 3f, true)]        // scaled box
    [InlineData("capsule 0.5 2", 0f, "sphere 0.5", "0.9 0.8 0", 0f, 1f, true)]
    [InlineData("capsule 0.5 2", 0f, "sphere 0.5", "0 1.9 0", 0f, 1f, false)]  // above the cap
    [InlineData("capsule 0.5 2 X", 0f, "capsule 0.5 2 Z", "0 0.9 0", 0f, 1f, true)]   // crossed
    [InlineData("capsule 0.5 2 X", 0f, "capsule 0.5 2 X", "0 0 1.05", 0f, 1f, false)] // side by side
    [InlineData("capsule 0.5 2 X", 0f, "capsule 0.5 2 X", "1.9 0 0", 0f, 1f, true)]    // end to end
    [InlineData("box 2 2 2", 0f, "capsule 0.5 2", "1.45 0 0", 0f, 1f, true)]
    [InlineData("box 2 2 2", 0f, "capsule 0.3 4", "1.2 0 1.2", 0f, 1f, true)]  // along the edge
    [InlineData("box 2 2 2", 0f, "capsule 0.3 4", "1.25 0 1.25", 0f, 1f, false)]
    [InlineData("box 2 2 2", 0f, "capsule 0.3 4 X", "0 1.2 1.2", 90f, 1f, true)] // lying, turned to z
    [InlineData("box 2 2 2", 0f, "capsule 0.3 4 X", "3 1.2 1.2", 90f, 1f, false)]
    public void ShapesOverlapExactly(string a, float yawA, string b, string atB, float yawB, float scaleB, bool overlap)
    {
        var host = GameHost.ForTests();
        var first = Record(Shape(host, "a", a, V("0 0 0"), yawA, trigger: true));
        Shape(host, "b", b, V(atB), yawB, scaleB, trigger: true);
        host.Step(Dt);
        Assert.Equal(overlap, first.Log.Contains("enter:b"));
    }
}
