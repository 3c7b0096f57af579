/*
 * Keeps the open state, the animator and the collider in step; IsOpen changes at once, and
 * repeated calls do nothing.
 */
namespace Treadfire.Game;

/// <summary>An animated gate, whose collider bars the way while it is shut.</summary>
public class Door : Component
{
    private const float SwingSeconds = 0.5f;

    public Animator doorAnim = null!;
    public BoxCollider col = null!;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen)
            return;

        IsOpen = true;
        doorAnim.SetTrigger("t_open");
        // The way stays barred for the first half second of the swing.
        After(SwingSeconds, ClearWay);
    }

    public void Close()
    {
        if (!IsOpen)
            return;

        IsOpen = false;
        col.Enabled = true;
        doorAnim.SetTrigger("t_close");
    }

    private void ClearWay() => col.Enabled = false;
}
