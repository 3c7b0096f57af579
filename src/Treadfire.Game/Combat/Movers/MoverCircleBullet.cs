namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>Flies a bullet round a centre, ever faster and wider.</summary>
public sealed class MoverCircleBullet : TimedMover
{
    /// <summary>Degrees a second.</summary>
    public float angleSpd = 80f;

    public float angleSpdMax = 80f;

    /// <summary>The growth of <see cref="angleSpd"/> in a second.</summary>
    public float speedMult = 1f;

    public float radius = 0.5f;
    public float maxRadius = 2f;

    /// <summary>The growth of <see cref="radius"/> in a second.</summary>
    public float radiusMult = 0.5f;

    private float speedTemp;
    private float radiusTemp;
    private float _curCircleAngle;
    private Node? _centerPoint;

    public void CircleAtPoint(Node center, float angle) => (_centerPoint, _curCircleAngle) = (center, angle);

    protected override void OnCreated() => (speedTemp, radiusTemp) = (angleSpd, radius);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (angleSpd, radius) = (speedTemp, radiusTemp);
    }

    // It circles once it has a centre. A centre that is gone meanwhile leaves it where it is, rather than failing.
    protected override void OnPhysicsStep()
    {
        if (!_centerPoint.Exists())
            return;

        _curCircleAngle += angleSpd * Time.Delta;
        if (_curCircleAngle > 360f)
            _curCircleAngle = 0f;

        Node.Position = GameHelper.GetInCirclePoint(_centerPoint.Position, radius, _curCircleAngle);
        if (angleSpd < angleSpdMax)
            angleSpd += speedMult * Time.Delta;
        if (radius < maxRadius)
            radius += radiusMult * Time.Delta;
    }
}
