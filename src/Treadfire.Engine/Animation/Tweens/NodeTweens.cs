namespace Treadfire.Engine;

/// <summary>Tweens of a node's place, size and turn. The node is their target: <c>Tweens.Kill(node)</c> stops them.</summary>
public static class NodeTweens
{
    private const int Y = 1;
    private const int Z = 2;

    extension(Node node)
    {
        public Tween MoveTo(Vector3 position, float seconds) =>
            Tweens.Vector(node, () => node.Position, position, seconds, value => node.Position = value);

        public Tween MoveYTo(float y, float seconds) => MoveAxis(node, Y, y, seconds);

        public Tween MoveZTo(float z, float seconds) => MoveAxis(node, Z, z, seconds);

        public Tween MoveLocalTo(Vector3 position, float seconds) =>
            Tweens.Vector(node, () => node.LocalPosition, position, seconds, value => node.LocalPosition = value);

        public Tween MoveLocalYTo(float y, float seconds) => MoveLocalAxis(node, Y, y, seconds);

        public Tween ScaleTo(Vector3 scale, float seconds) =>
            Tweens.Vector(node, () => node.LocalScale, scale, seconds, value => node.LocalScale = value);

        public Tween ScaleTo(float scale, float seconds) => node.ScaleTo(new Vector3(scale), seconds);

        /// <summary>Turns the shortest way to the local Euler angles.</summary>
        public Tween RotateLocalTo(Vector3 degrees, float seconds)
        {
            Quaternion from = default, to = Quaternion.FromEuler(degrees);
            return Turn(node, seconds, () => from = node.LocalRotation, share => Quaternion.Slerp(from, to, share));
        }

        /// <summary>Adds a turn about the node's own axes; it may be a full turn or more.</summary>
        public Tween RotateBy(Vector3 degrees, float seconds)
        {
            Quaternion from = default;
            return Turn(node, seconds, () => from = node.LocalRotation, share => from * Quaternion.FromEuler(degrees * share));
        }

        /// <summary>Turns +z to face a world point, as seen from where the node is when the tween begins.</summary>
        public Tween TurnToFace(Vector3 point, float seconds)
        {
            Quaternion from = default, to = default;
            return Tweens.Custom(node, seconds, Begin, share => node.Rotation = Quaternion.Slerp(from, to, share));

            void Begin()
            {
                var way = point - node.Position;
                from = node.Rotation;
                to = float.IsFinite(way.Length()) && way.Normalized != Vector3.Zero ? Quaternion.Facing(way) : from;
            }
        }

        /// <summary>Kicks the local position and lets it swing back. See <see cref="Wobble.Punch"/>.</summary>
        public Tween PunchPosition(Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
            WobblePosition(node, Wobble.Punch(punch, seconds, vibrato, elasticity));

        public Tween PunchRotation(Vector3 degrees, float seconds, int vibrato = 10, float elasticity = 1f) =>
            WobbleRotation(node, Wobble.Punch(degrees, seconds, vibrato, elasticity));

        /// <summary>The punch is added to the scale: 1 doubles a node of scale 1.</summary>
        public Tween PunchScale(Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f) =>
            Wobble.Punch(punch, seconds, vibrato, elasticity).Play(node, () => node.LocalScale, value => node.LocalScale = value);

        /// <summary>Rattles the local position, fading out. See <see cref="Wobble.Shake"/>.</summary>
        public Tween ShakePosition(Vector3 strength, float seconds, int vibrato = 10, float randomness = 90f) =>
            WobblePosition(node, Wobble.Shake(strength, seconds, vibrato, randomness));

        public Tween ShakeRotation(Vector3 degrees, float seconds, int vibrato = 10, float randomness = 90f) =>
            WobbleRotation(node, Wobble.Shake(degrees, seconds, vibrato, randomness));
    }

    private static Tween MoveAxis(Node node, int axis, float to, float seconds) => Tweens.Number(
        () => node.Position[axis], to, seconds, value => node.Position = node.Position.With(axis, value), node);

    private static Tween MoveLocalAxis(Node node, int axis, float to, float seconds) => Tweens.Number(
        () => node.LocalPosition[axis], to, seconds,
        value => node.LocalPosition = node.LocalPosition.With(axis, value), node);

    private static Tween Turn(Node node, float seconds, Action begin, Func<float, Quaternion> at) =>
        Tweens.Custom(node, seconds, begin, share =>
        {
            var rotation = at(share);
            if (float.IsFinite(rotation.LengthSquared()))
                node.LocalRotation = rotation;
        });

    private static Tween WobblePosition(Node node, Wobble wobble) =>
        wobble.Play(node, () => node.LocalPosition, value => node.LocalPosition = value);

    private static Tween WobbleRotation(Node node, Wobble wobble) =>
        wobble.Play(node, () => node.LocalEuler, value => node.LocalEuler = value);
}
