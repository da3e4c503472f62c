using System.Numerics;

namespace Hushvault.Engine.Tweening;

/// <summary>How a rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>To the target orientation the shortest way round.</summary>
    Shortest,

    /// <summary>By the given Euler degrees about the node's own axes, added to where it stands; turns of more than
    /// 180 degrees go the long way as asked.</summary>
    Add,
}

/// <summary>Tweens of a node's transform and a renderer's colour; the node (or renderer) is the tween's owner.</summary>
public static class TweenShortcuts
{
    public static Tween TweenMove(this Node node, Vector3 to, float duration) =>
        Vector(node, duration, () => node.Position, v => node.Position = v, to);

    public static Tween TweenMoveX(this Node node, float to, float duration) =>
        Float(node, duration, () => node.Position.X, v => node.Position = node.Position with { X = v }, to);

    public static Tween TweenMoveY(this Node node, float to, float duration) =>
        Float(node, duration, () => node.Position.Y, v => node.Position = node.Position with { Y = v }, to);

    public static Tween TweenMoveZ(this Node node, float to, float duration) =>
        Float(node, duration, () => node.Position.Z, v => node.Position = node.Position with { Z = v }, to);

    public static Tween TweenLocalMove(this Node node, Vector3 to, float duration) =>
        Vector(node, duration, () => node.LocalPosition, v => node.LocalPosition = v, to);

    public static Tween TweenLocalMoveX(this Node node, float to, float duration) =>
        Float(node, duration, () => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, to);

    public static Tween TweenLocalMoveY(this Node node, float to, float duration) =>
        Float(node, duration, () => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, to);

    public static Tween TweenLocalMoveZ(this Node node, float to, float duration) =>
        Float(node, duration, () => node.LocalPosition.Z, v => node.LocalPosition = node.LocalPosition with { Z = v }, to);

    /// <summary>Turns the node's world orientation to the Euler degrees given, or by them with <see cref="RotateMode.Add"/>.</summary>
    public static Tween TweenRotate(this Node node, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Add ? AddTurn(node, euler, duration) : TweenRotate(node, Euler.ToQuaternion(euler), duration);

    public static Tween TweenRotate(this Node node, Quaternion to, float duration) =>
        Turn(node, duration, () => node.Rotation, q => node.Rotation = q, Quaternion.Normalize(to));

    /// <summary>Turns the node's orientation relative to its parent to the Euler degrees given, or by them with <see cref="RotateMode.Add"/>.</summary>
    public static Tween TweenLocalRotate(this Node node, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Add ? AddTurn(node, euler, duration) : TweenLocalRotate(node, Euler.ToQuaternion(euler), duration);

    public static Tween TweenLocalRotate(this Node node, Quaternion to, float duration) =>
        Turn(node, duration, () => node.LocalRotation, q => node.LocalRotation = q, Quaternion.Normalize(to));

    public static Tween TweenScale(this Node node, Vector3 to, float duration) =>
        Vector(node, duration, () => node.LocalScale, v => node.LocalScale = v, to);

    public static Tween TweenScale(this Node node, float uniform, float duration) => TweenScale(node, new Vector3(uniform), duration);

    public static Tween TweenScaleX(this Node node, float to, float duration) =>
        Float(node, duration, () => node.LocalScale.X, v => node.LocalScale = node.LocalScale with { X = v }, to);

    public static Tween TweenScaleY(this Node node, float to, float duration) =>
        Float(node, duration, () => node.LocalScale.Y, v => node.LocalScale = node.LocalScale with { Y = v }, to);

    public static Tween TweenScaleZ(this Node node, float to, float duration) =>
        Float(node, duration, () => node.LocalScale.Z, v => node.LocalScale = node.LocalScale with { Z = v }, to);

    public static Tween TweenColor(this Renderer renderer, Color to, float duration) =>
        new ValueTween<Color>(duration, () => renderer.Color, c => renderer.Color = c, _ => to, Tweens.Lerp, renderer);

    static Tween Float(Node node, float duration, Func<float> get, Action<float> set, float to) =>
        new ValueTween<float>(duration, get, set, _ => to, Tweens.Lerp, node);

    static Tween Vector(Node node, float duration, Func<Vector3> get, Action<Vector3> set, Vector3 to) =>
        new ValueTween<Vector3>(duration, get, set, _ => to, Vector3.Lerp, node);

    static Tween Turn(Node node, float duration, Func<Quaternion> get, Action<Quaternion> set, Quaternion to) =>
        new ValueTween<Quaternion>(duration, get, set, _ => to, Quaternion.Slerp, node);

    // Turning about its own axes is the same whether read as world or local orientation.
    static Tween AddTurn(Node node, Vector3 degrees, float duration) =>
        new ValueTween<Quaternion>(duration, () => node.LocalRotation, q => node.LocalRotation = q,
            start => start * Euler.ToQuaternion(degrees), (start, _, t) => start * Euler.ToQuaternion(degrees * t), node);
}
