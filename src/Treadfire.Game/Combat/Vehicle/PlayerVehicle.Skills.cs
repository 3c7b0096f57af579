namespace Treadfire.Game;

// The skills gained in a battle. The lists live in the game state; the car writes and applies them.
public sealed partial class PlayerVehicle
{
    /// <summary>As a level: one more than the skill has.</summary>
    public const int NextLevel = -1;

    /// <summary>Gains a skill at a level, or with <see cref="NextLevel"/> one level up, and applies its slot.</summary>
    public void EquipSkill(SkillTemplate skill, int level)
    {
        var slot = (SkillType)skill.skillType;
        State.playerSkillDict.TryAdd(slot, "");
        var list = SkillList.With(State.GetEquipSkillId(slot), skill, level);
        if (slot == SkillType.Buff && TakeBuffs(list))
            return;

        State.SetPlayerSkill(slot, list);
        RefreshSkillByType(slot);
        Log.Info($"skillType:{skill.skillType}  skillId:{list}");
        State.SaveSkillData();
    }

    /// <summary>
    /// Grants the skills of the worn car and equipment, each once in a level run. Granted again after every revive, they
    /// would take back what the player chose since: a car's own gun would replace the gun picked in its place, and an
    /// equipment skill would drop from twice its level to its level at every second revive.
    /// </summary>
    public void CheckEquipSkill()
    {
        GrantSkinSkills();
        GrantEquipmentSkills();
    }

    /// <summary>Applies every slot. Buffs go first, since weapons are armed with them.</summary>
    public void RefreshWeaponByAllSkill()
    {
        RefreshSkillByType(SkillType.Buff);
        RefreshSkillByType(SkillType.Normal);
        RefreshSkillByType(SkillType.Special);
        RefreshSkillByType(SkillType.WingMan);
    }

    public void RefreshSkillByType(SkillType type)
    {
        if (State.playerSkillDict.TryGetValue(type, out var list))
            RefreshSkill(type, list);
    }

    public void RefreshSkill(SkillType type, string list)
    {
        // A wreck is not armed: a pick made while it burns would switch its launchers on again, and the wreck would fire.
        if (isDead)
            return;

        switch (type)
        {
            case SkillType.Normal:
                weaponController.SetNormalWeapon(list, true);
                weaponController.GetCurrentWeapon()?.ResetMaxAmmo();
                break;
            case SkillType.Special:
                ArmSpecials(SkillList.Rows<WeaponTemplate>(list));
                ShowSpecial(list);
                break;
            case SkillType.WingMan:
                RefreshWinMan(list);
                break;
            case SkillType.Buff:
                SkillList.Rows<BuffTemplate>(list).ForEach(ApplyBuff);
                break;
        }

        InitEquipBuff();
    }

    /// <summary>Works out the maximum hit points anew. A full car stays full.</summary>
    public void RefreshMaxHpStatus()
    {
        var wasFull = CurrentHp == MaxHp;
        initMaxHp = Tank.GetHp();
        _hpSystem.maxHp = Scalar.RoundToInt(initMaxHp * (1f + State.GetBuffParamFloat(BuffType.MaxHpAdd)));
        SetHp(wasFull ? MaxHp : CurrentHp);
    }

    /// <summary>1 when the car has more than this share of its hit points, -1 when it has less, else 0.</summary>
    public int CheckCurHpStatus(float ratio) => ((float)CurrentHp / MaxHp).CompareTo(ratio);

    private static void RecordBuffs(string list)
    {
        foreach (var row in SkillList.Rows<BuffTemplate>(list))
            State.SetTempBuffValue((BuffType)row.type, row.param);
    }

    private static int LevelOf(SkillTemplate skill) =>
        SkillList.LevelOf(State.GetEquipSkillId((SkillType)skill.skillType), skill.key);

    /// <summary>Gives the heals of a buff pick. A pick that is only a heal is spent, and is not kept in the list.</summary>
    private bool TakeBuffs(string list)
    {
        RecordBuffs(list);
        var spent = false;
        foreach (var row in SkillList.Rows<BuffTemplate>(list))
        {
            var type = (BuffType)row.type;
            if (type is BuffType.MaxHpAdd or BuffType.RecoveryHp)
                RecoveryHp(Scalar.RoundToInt(float.Parse(row.param) * MaxHp));
            spent |= type == BuffType.RecoveryHp;
        }

        if (spent)
            SampleSound2D.PlayEffect("Restore");
        return spent;
    }

    private void ApplyBuff(BuffTemplate row)
    {
        var type = (BuffType)row.type;
        State.SetTempBuffValue(type, row.param);
        switch (type, row.param.Split(','))
        {
            case (BuffType.Guard, [var name, var count, var damage]):
                _circleGuard = Node.Require<CircleGuard>();
                _circleGuard.CreateGuard(Node, name, float.Parse(damage), int.Parse(count));
                break;
            case (BuffType.PeriodShield, [_, var life]):
                makeShieldTime = float.Parse(life);
                MakeShield();
                break;
            case (BuffType.MaxHpAdd, _):
                RefreshMaxHpStatus();
                break;
        }
    }

    /// <summary>The HUD's special-weapon button shows the weapon that the car has, and its level.</summary>
    private static void ShowSpecial(string list)
    {
        if (SkillList.Entries(list).LastOrDefault(entry => SkillTemplate.Tem(entry.Id) is not null) is { Id.Length: > 0 } special)
            Mgrs.UI.Get<GameUI>()?.RefreshSpecialAmmoInfo(special.Id, special.Level);
    }

    private void ArmSpecials(List<WeaponTemplate> rows)
    {
        // Arming leaves the other launchers alone, so a weapon that was replaced would go on firing.
        foreach (var launcher in specialWeaponController.WeaponLists)
        {
            if (rows.Exists(row => row.weaponName == launcher.Node.Name))
                continue;

            launcher.StopWeapon();
            specialWeaponController.SetWeaponVisible(launcher, false);
        }

        foreach (var row in rows)
            specialWeaponController.SwitchWeaponByWeaponTemplate(row, ControlType.SpecialFire, true);
    }

    private void GrantSkinSkills()
    {
        var skin = State.skinTempDict[State.GetSkinId(SkinType.Car)];
        foreach (var (id, level) in skin.skillIds.ToListStr(',').Zip(skin.skillLevels.ToListStr(',')))
        {
            if (SkillTemplate.Tem(id) is { } skill && State.TryGrantSkill($"skin:{id}") && LevelOf(skill) != int.Parse(level))
                EquipSkill(skill, NextLevel);
        }
    }

    /// <summary>A skill that the car already has at the granted level gets twice that level.</summary>
    private void GrantEquipmentSkills()
    {
        if (Tank.GetEquipAttrParam(EquipSpecialAttrType.AddNewSkill) is not { list_paramA: var ids, list_paramB: var levels }
            || ids.Count != levels.Count)
            return;

        for (var i = 0; i < ids.Count; i++)
        {
            var piece = ids.Take(i).Count(ids[i].Equals);
            if (SkillTemplate.Tem(ids[i]) is not { } skill || !State.TryGrantSkill($"equip{piece}:{skill.key}"))
                continue;

            var (held, granted) = (LevelOf(skill), int.Parse(levels[i]));
            var level = held == granted ? Math.Min(skill.maxLevel, 2 * granted) : granted;
            // Never a level lower than the car has: a grant would take away the levels that the player picked since.
            if (level > held)
                EquipSkill(skill, level);
        }
    }
}
