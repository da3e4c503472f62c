using System.Numerics;

namespace Hushvault.Game;

/// <summary>
/// A trapdoor in the floor. While its pit is open, every person or piece of furniture touching it falls out of the
/// room; closed, it carries them like a floor tile. The open and close animations time the pit through
/// <see cref="closeCollider"/> and <see cref="openCollider"/>: it swallows while the leaves are visibly open, so
/// for the first 0.25 s of closing, with the rim still red, it still does.
/// </summary>
public class ModelDeviceFloorDoor : ModelDevice
{
    public const string OPEN_ANI = "ModelFloorDoorOpen";
    public const string CLOSE_ANI = "ModelFloorDoorClose";

    public Animator? mAni;
    public List<Node> mColliderList = new();
    [RunTimeState] public bool isDoorOpen;
    /// <summary>
    /// How far the pit reaches past its cell towards a wall beside it (metres west, east, north, south): the level
    /// builder sets it, so a hero pressed against the wall cannot walk past the hole.
    /// </summary>
    public List<float> mReach = new();
    readonly List<Node> mReachStrips = new();

    const string FRAME = "Frame";
    const string HOLE = "Hole";
    /// <summary>The dark hole reaches this far from the cell's centre; the cell's edge is at half a metre.</summary>
    const float HOLE_HALF = 0.45f;
    const float HOLE_EDGE = 0.5f;
    /// <summary>The strips lie just over the floor tiles beside the wall (their top is at 8 mm), which hide the sunken hole.</summary>
    const float STRIP_HEIGHT = 0.011f;
    const float STRIP_THICKNESS = 0.004f;

    public override bool init(ContextPool content, ModelType type)
    {
        if (!base.init(content, ModelType.DeviceFloorDoor)) return false;
        reachWalls();
        return true;
    }

    /// <summary>
    /// Stretches the pit to the walls beside the cell: the swallowing box reaches the wall's face, the frame runs to
    /// it, and a dark strip over the floor beside the wall shows the hole there while the pit is open.
    /// </summary>
    void reachWalls()
    {
        float reach(int side) => side < mReach.Count ? MathF.Max(0f, mReach[side]) : 0f;
        float west = reach(0), east = reach(1), north = reach(2), south = reach(3);
        if (west + east + north + south <= 0f) return;
        // The cell [-0.5, 0.5] on each axis becomes [-0.5 - west, 0.5 + east] and [-0.5 - south, 0.5 + north].
        var grow = new Vector3(1f + west + east, 1f, 1f + north + south);
        var shift = new Vector3((east - west) / 2f, 0f, (north - south) / 2f);
        foreach (var pit in mColliderList)
            if (pit.GetComponent<BoxCollider>() is { } box)
            {
                box.Size += new Vector3(west + east, 0f, north + south);
                box.Center += shift;
            }
        if (Node.Find(FRAME) is { } frame)
        {
            frame.LocalPosition = shift;
            foreach (var side in frame.Children)
            {
                side.LocalPosition *= grow;
                side.LocalScale *= grow;
            }
        }
        var look = Node.Find(HOLE)?.GetComponent<MeshRenderer>()?.material;
        void strip(string name, float reachOut, Vector3 across, Vector3 along)
        {
            if (reachOut <= 0f || look is null) return;
            var node = new Node(name);
            node.SetParent(Node, false);
            float middle = HOLE_HALF + (HOLE_EDGE - HOLE_HALF + reachOut) / 2f;
            node.LocalPosition = across * middle + new Vector3(0f, STRIP_HEIGHT, 0f);
            node.LocalScale = Vector3.Abs(across) * (HOLE_EDGE - HOLE_HALF + reachOut) + along * (2f * HOLE_HALF) + new Vector3(0f, STRIP_THICKNESS, 0f);
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.material = look;
            renderer.castShadows = false;
            mReachStrips.Add(node);
        }
        strip("ReachWest", west, -Vector3.UnitX, Vector3.UnitZ);
        strip("ReachEast", east, Vector3.UnitX, Vector3.UnitZ);
        strip("ReachNorth", north, Vector3.UnitZ, Vector3.UnitX);
        strip("ReachSouth", south, -Vector3.UnitZ, Vector3.UnitX);
        showReach();
    }

    /// <summary>The pit swallows, or carries; the strips beside the walls are dark exactly while it swallows.</summary>
    void setPitOpen(bool open)
    {
        isDoorOpen = open;
        showReach();
    }

    void showReach()
    {
        foreach (var strip in mReachStrips) strip.SetActive(isDoorOpen);
    }

    public override void openDevice()
    {
        base.openDevice();
        AnimatorPlay.play(mAni, OPEN_ANI, 1f);
        setPitOpen(true);
    }

    public override void closeDevice()
    {
        AnimatorPlay.play(mAni, CLOSE_ANI, 1f);
        setPitOpen(false);
    }

    /// <summary>Rests on the first frame of the open animation: a shut door.</summary>
    public override void setDefaultClose()
    {
        AnimatorPlay.play(mAni, OPEN_ANI, 0f);
        setPitOpen(false);
    }

    /// <summary>Rests on the first frame of the close animation: an open pit.</summary>
    public override void setDefaultOpen()
    {
        AnimatorPlay.play(mAni, CLOSE_ANI, 0f);
        setPitOpen(true);
    }

    /// <summary>Animation event: from here the pit swallows.</summary>
    public void closeCollider() => setPitOpen(true);

    /// <summary>Animation event: from here the door carries.</summary>
    public void openCollider() => setPitOpen(false);

    public override void collisionBegin(ModelBase otherModel, CollisonType type, string name) => swallow(otherModel);

    public override void collisionContinue(ModelBase otherModel, CollisonType type, string name) => swallow(otherModel);

    public override void collisionEnd(ModelBase otherModel, CollisonType type, string name) => swallow(otherModel);

    void swallow(ModelBase otherModel)
    {
        if (isDoorOpen && otherModel.isDroop()) otherModel.droop();
    }
}
