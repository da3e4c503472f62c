using System.Numerics;

namespace Hushvault.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger in one frame: where it is (screen pixels, origin bottom-left), how far it moved since the last frame, its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
