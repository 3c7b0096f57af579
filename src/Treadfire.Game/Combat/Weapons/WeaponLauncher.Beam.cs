namespace Treadfire.Game.ZarnArmsSystem;

// A beam stays at the muzzle, and pays for itself as it burns.
public sealed partial class WeaponLauncher
{
    /// <summary>How many times a second a beam pays <see cref="BulletUseNum"/>.</summary>
    public float AmmoCostSpd = 0.1f;

    /// <summary>The length of the beam and of its warning; 0 or less for the beam's own.</summary>
    public float laserShootRange = -1f;

    private ContinueDamage? _bulletContinue;
    private Node? _bulletContinueMuzzleGo;
    private float _tempCostAmmo;

    private bool IsBeam => weaponType == WeaponType.ContinueDmg;

    private bool BeamRuns => _bulletContinue is not null;

    /// <summary>Closes the beam, if one is on.</summary>
    public void CheckCloseRayLaser()
    {
        if (_bulletContinue is not { } beam)
            return;

        // However the beam closes, its volleys are over: an AI holds its state while some are left, and would hold it for good.
        (_bulletContinue, _canPrepare, _oneGroupAmmoLeftNum) = (null, true, 0);
        beam.OrNull()?.ShutDown();
        _bulletContinueMuzzleGo.OrNull()?.Destroy();
        _bulletContinueMuzzleGo = null;
        TellOwner("OnBulletContinueEnd");
    }

    private void OpenBeam(ContinueDamage beam)
    {
        _bulletContinue = beam;
        if (laserShootRange > 0f)
            beam.Range = laserShootRange;
        TellOwner("OnBulletContinueStart");
    }

    private void KeepBeam()
    {
        if (!_bulletContinue.Exists())
        {
            // A flame can burn out by itself. Left open, its owner would wait for the end of a beam that is gone, and the
            // weapon would never prepare again.
            CheckCloseRayLaser();
            return;
        }

        var (position, rotation) = (CurrentMuzzle.Position, CurrentMuzzle.Rotation);
        (_bulletContinue.Node.Position, _bulletContinue.Node.Rotation) = (position, rotation);
        if (_bulletContinueMuzzleGo.Exists())
            (_bulletContinueMuzzleGo.Position, _bulletContinueMuzzleGo.Rotation) = (position, rotation);
        NextMuzzle();

        if (InfinityAmmo || (_tempCostAmmo += AmmoCostSpd * Time.Delta) < 1f)
            return;

        _tempCostAmmo = 0f;
        Ammo -= BulletUseNum;
        if (Ammo <= 0)
            CheckCloseRayLaser();
        ReportAmmo();
    }
}
