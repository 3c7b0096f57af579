namespace Treadfire.Game;

/// <summary>One ring of bullets, all at once.</summary>
public sealed class CirclePattern : BulletPattern
{
    /// <summary>The ring.</summary>
    public void FireCircle()
    {
        for (var i = 0; i < maxBulletNum; i++)
            Place(FullTurn * i / maxBulletNum);
        if (maxBulletNum > 0)
            Finish();
    }

    protected override void StartPattern() => FireCircle();
}

/// <summary>Arms of bullets that turn a little with each volley.</summary>
public sealed class SpiralPattern : BulletPattern
{
    private const float FirstVolleyDelay = 0.1f;

    /// <summary>The number of arms.</summary>
    public int spiralNum = 2;

    /// <summary>Degrees from one volley to the next.</summary>
    public float angleStep;

    /// <summary>Seconds from one volley to the next.</summary>
    public float shootRate = 0.1f;

    private float _angle;
    private int _curBulletNum;

    protected override void StartPattern()
    {
        (_angle, _curBulletNum) = (0f, 0);
        CancelCalls();
        Every(shootRate, Fire, FirstVolleyDelay);
    }

    private void Fire()
    {
        for (var arm = 0; arm < spiralNum; arm++)
        {
            Place(FullTurn / spiralNum * arm + _angle);
            if (++_curBulletNum < maxBulletNum)
                continue;

            CancelCalls();
            Finish();
            return;
        }

        _angle = _angle + angleStep < FullTurn ? _angle + angleStep : 0f;
    }
}

/// <summary>A ring of bullets that circle a centre, which drives ahead and goes with the last of them.</summary>
public sealed class CircleMovePattern : BulletPattern
{
    public float speed;

    /// <summary>At 0 the centre stays where it is.</summary>
    public float speedMax;

    /// <summary>Each frame adds a physics step's worth of this to the speed.</summary>
    public float speedMult;

    private int _curBulletNum;
    private bool _updateMove;

    protected override void StartPattern()
    {
        (_curBulletNum, _updateMove) = (maxBulletNum, speedMax > 0f);
        FireCircle();
    }

    /// <summary>The ring, each bullet circling the centre.</summary>
    public void FireCircle()
    {
        for (var i = 0; i < maxBulletNum; i++)
        {
            var angle = FullTurn * i / maxBulletNum;
            var bullet = Place(angle);
            bullet.Get<MoverCircleBullet>()?.CircleAtPoint(Node, angle);
            bullet.Get<DamageBase>()?.onDestroyed += OnDamageOver;
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!_updateMove)
            return;

        Node.Position += Node.Forward * (speed * Time.Delta);
        if (speed < speedMax)
            speed += speedMult * Time.PhysicsStep;
    }

    private void OnDamageOver()
    {
        if (--_curBulletNum <= 0)
            Finish();
    }
}
