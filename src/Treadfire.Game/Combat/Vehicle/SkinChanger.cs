namespace Treadfire.Game;

/// <summary>Shows one of the skins that a car carries, with a driver in it: in battle, and on the preview cars at home.</summary>
public sealed class SkinChanger : Component
{
    private const string GunName = "jiqiang";
    private const string SeatName = "DriverSkinRoot";

    /// <summary>Has a child for each car skin, named by the skin's <see cref="SkinTemplate.skinName"/>.</summary>
    public Node carSkinRootTrans = null!;

    /// <summary>Counts the drivers asked for, so that a slow load cannot replace a later one.</summary>
    private int driverRequest;

    /// <summary>The animator of the skin that is shown.</summary>
    public Animator? carAnimator { get; private set; }

    /// <summary>The gun of the skin that is shown.</summary>
    public Node? gunRootTrans { get; private set; }

    public Animator? carRootAnimator => carSkinRootTrans.Get<Animator>();

    private IEnumerable<Node> Seats =>
        carSkinRootTrans.Children.Where(skin => skin.Active).Select(skin => skin.FindDeep(SeatName)).OfType<Node>();

    /// <summary>Shows the worn car and driver.</summary>
    public void RefreshCurSkin()
    {
        ChangeSkinById(GameManager.Instance.GetSkinId(SkinType.Car), isTry: false, showEffect: false);
        ChangeSkinById(GameManager.Instance.GetSkinId(SkinType.Driver), isTry: false, showEffect: false);
    }

    public void ChangeSkinById(string id, bool isTry, bool showEffect)
    {
        if (SkinTemplate.Tem(id) is { } row)
            ChangeSkin(row, isTry, showEffect);
    }

    /// <summary>Unless it is a try, a car that is shown becomes the worn one. A driver is only shown.</summary>
    public void ChangeSkin(SkinTemplate row, bool isTry, bool showEffect)
    {
        if (row.skinType == (int)SkinType.Driver)
        {
            SeatDriver(row.skinName);
            return;
        }

        if (GameHelper.ShowOnlyChild(carSkinRootTrans, row.skinName) is not { } skin)
            return;

        if (!isTry)
            GameManager.Instance.SetSkinId(SkinType.Car, row.key);
        carAnimator = skin.Get<Animator>();
        gunRootTrans = skin.FindDeep(GunName);
        if (showEffect)
            PlayIdle();
    }

    public void RemoveDriver()
    {
        driverRequest++;
        foreach (var seat in Seats)
            Vacate(seat);
    }

    public void PlayIdle() => carAnimator?.SetTrigger("t_show");

    // Hidden at once: a break-up in this frame would otherwise take the doomed figure's limbs out of the seat.
    private static void Vacate(Node seat)
    {
        GameHelper.DisableAllChildrenInTransform(seat);
        GameHelper.RemoveAllChildrenInTransform(seat);
    }

    private void SeatDriver(string name)
    {
        var request = ++driverRequest;
        var seats = Seats.ToList();
        Mgrs.Res.Load(name, model =>
        {
            if (!this.Exists() || request != driverRequest)
                return;

            foreach (var seat in seats.Where(seat => seat.Exists()))
            {
                Vacate(seat);
                var driver = model.Copy(seat);
                (driver.LocalPosition, driver.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
                driver.CloseShadow();
            }
        });
    }
}
