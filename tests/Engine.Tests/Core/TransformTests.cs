/*
 * Checks the rotation convention of nodes and how a world pose is derived from parents. Angles are
 * in degrees, and forward is +z when there is no rotation. Results are compared with a small
 * tolerance, because they pass through float quaternions and scales.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.EngineTests;

public class TransformTests : EngineTest
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // positive yaw turns +z towards +x
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_as_the_level_data_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var node = new Node { LocalEulerAngles = new Vector3(x, y, z) };
        var f = node.Forward;
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 0, 270)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = Euler.ToEuler(Euler.ToQuaternion(x, y, z));
        var again = Euler.ToQuaternion(back);
        // Different angles can describe one rotation, so quaternions are compared, not angles. q
        // and -q also turn alike, hence the absolute value: a dot product near 1 or -1 is a match.
        Assert.True(MathF.Abs(Quaternion.Dot(again, Euler.ToQuaternion(x, y, z))) > 0.99999f);
    }

    [Fact]
    public void World_pose_follows_parents_and_reparenting_keeps_it()
    {
        var parent = new Node("P") { LocalPosition = new Vector3(10, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2, 2, 2) };
        var child = new Node("C");
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // The parent's yaw turns local +z to +x and its scale doubles the offset: 10 + 2 * 1 = 12.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Position) < 1e-4f);

        child.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Position) < 1e-4f);
        // With no parent left to supply the scale of 2, the child takes it into its own local
        // scale.
        Assert.Equal(2f, child.LocalScale.X, 4);
        Assert.Contains(child, SceneManager.ActiveScene.Roots);

        child.Position = new Vector3(1, 2, 3);
        child.SetParent(parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-4f);
        Assert.Same(child, parent.Find("C"));
    }
}
