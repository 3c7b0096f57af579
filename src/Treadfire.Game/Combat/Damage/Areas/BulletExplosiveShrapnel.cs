namespace Treadfire.Game.ZarnArmsSystem;

/// <summary>One cone of shrapnel, as long as the range of the car's gun. It is destroyed, not pooled.</summary>
public sealed class BulletExplosiveShrapnel : Damage
{
    /// <summary>The cone's full opening, in degrees.</summary>
    public float areaAngle = 60f;

    /// <summary>Its length when there is no car.</summary>
    public float area = 10f;

    public string soundId = "";
    public float lifeTime = 1f;

    /// <summary>The normal look, and the one that equipment has enlarged.</summary>
    public List<Node> effects = [];

    protected override void OnEnabled()
    {
        base.OnEnabled();
        var shown = GameData.Tank.CheckHaveEquipSpecialAttr(EquipSpecialAttrType.ExplosiveShrapnelArea) ? 1 : 0;
        for (var i = 0; i < effects.Count; i++)
            effects[i].Active = i == shown;

        if (soundId.Length > 0)
            SampleSound2D.PlayEffect(soundId);
        SetBackDis();
    }

    /// <summary>The equipment's lengthening of the cone, in percent.</summary>
    public static float GetAdd() => (int)EquipBonus.ParamA(EquipSpecialAttrType.ExplosiveShrapnelArea);

    /// <summary>With the equipment, the knock-back goes as far as it says.</summary>
    public void SetBackDis()
    {
        if (GameData.Tank.CheckHaveEquipSpecialAttr(EquipSpecialAttrType.ExplosiveShrapnelBackDis))
            Node.GetInChildren<BackBuff>()?.backDis = EquipBonus.ParamA(EquipSpecialAttrType.ExplosiveShrapnelBackDis);
    }

    protected override void OnStarted()
    {
        // Fired where there is no car, as in a trial, it keeps its own length rather than failing.
        area = GameManager.Instance.playerCar.OrNull()?.weaponController?.GetCurrentWeapon()?.DistanceLock ?? area;
        Fire();
    }

    protected override void OnFrame()
    {
    }

    public void Fire()
    {
        var radius = area * (1f + GetAdd() / 100f);
        using var near = Physics.Overlap(Node.Position, radius);
        foreach (var collider in near)
        {
            if (TargetCheck(collider.Node) && Node.Forward.AngleTo(collider.Node.Position - Node.Position) <= areaAngle / 2f)
                HitTarget(collider.Node, 0, isDestroy: false);
        }

        Node.Destroy(lifeTime);
    }
}
