namespace Treadfire.Game;

/// <summary>A spawner that is fired in place of a bullet, and sends out bullets of its own.</summary>
public abstract class BulletPattern : Component
{
    protected Node? m_owner;
    protected Node? m_launcherGo;
    protected ControlType m_controlType;
    protected string[] m_targetTag = [];
    protected string[] m_ignoreTag = [];

    public void InitPattern(Node? owner, Node? launcherGo, ControlType controlType, string[] targetTag, string[] ignoreTag)
    {
        (m_owner, m_launcherGo, m_controlType, m_targetTag, m_ignoreTag) = (owner, launcherGo, controlType, targetTag, ignoreTag);
        StartPattern();
    }

    protected abstract void StartPattern();
}
