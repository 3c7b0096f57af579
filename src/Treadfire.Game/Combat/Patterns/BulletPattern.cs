namespace Treadfire.Game;

/// <summary>A spawner that is fired in place of a bullet, and sends out bullets of its own.</summary>
public abstract class BulletPattern : Component
{
    protected const float FullTurn = 360f;

    public Node bulletModelGo = null!;

    /// <summary>The bullets of a ring, or of a whole spiral.</summary>
    public int maxBulletNum;

    /// <summary>How far from the centre they start.</summary>
    public float radius;

    /// <summary>For authoring: its bullets are not armed, it stays, and the space key starts it again.</summary>
    public bool isTest;

    private Node? m_launcherGo;
    private ControlType m_controlType;
    private string[] m_targetTag = [];
    private string[] m_ignoreTag = [];

    protected Node? m_owner { get; private set; }

    public void InitPattern(Node? owner, Node? launcherGo, ControlType controlType, string[] targetTag, string[] ignoreTag)
    {
        (m_owner, m_launcherGo, m_controlType, m_targetTag, m_ignoreTag) = (owner, launcherGo, controlType, targetTag, ignoreTag);
        StartPattern();
    }

    protected abstract void StartPattern();

    /// <summary>Spawns a bullet that faces outward, at an angle from world +z toward +x.</summary>
    protected Node Place(float angle)
    {
        var outward = Quaternion.Around(Vector3.Up, angle);
        var bullet = ArmsSystem.Spawn(bulletModelGo, Node.Position + outward * Vector3.Forward * radius, outward);
        if (!isTest)
            bullet.Get<DamageBase>()?.Arm(m_owner, m_launcherGo, m_controlType, m_targetTag, m_ignoreTag);
        return bullet;
    }

    protected void Finish()
    {
        if (!isTest)
            Node.Destroy();
    }

    protected override void OnFrame()
    {
        if (isTest && Keys.WentDown(Key.Space))
            StartPattern();
    }
}
