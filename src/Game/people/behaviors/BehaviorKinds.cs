namespace Hushvault.Game;

/// <summary>What a behaviour is: a person's routine (patrol, look-around, walk back to post) or a scripted event.</summary>
public enum BehaviorType
{
    Null = -1,
    Patrol = 0,
    LookAround = 1,
    Resert = 2,
    Event = 3,
}

/// <summary>What one step of a behaviour does: walk to a point, play a look-around, or show a face tip.</summary>
public enum MovePointType
{
    Null = -1,
    Move = 0,
    Rotation = 1,
    ShowTip = 2,
}
