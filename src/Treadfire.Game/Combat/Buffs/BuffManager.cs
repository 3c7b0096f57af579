namespace Treadfire.Game;

/// <summary>Puts status effects on the unit that carries it, and keeps the books for those that overlap.</summary>
public sealed class BuffManager : Component
{
    private int freezes;
    private int stuns;
    private int defenceAsked;

    /// <summary>What came of <see cref="defenceAsked"/>, since defence stops at 0.</summary>
    private float defenceGiven;

    public List<BaseBuff> buffs => [.. Node.Components.OfType<BaseBuff>().Where(buff => buff.IsLive)];

    public void AddBuff(BaseBuff template)
    {
        if (template.AddType == BuffAddType.UpdateLifeTime && Find(template.GetType()) is { } running)
            running.UpdateLifeTime();
        else if (template.AddType is BuffAddType.Add or BuffAddType.UpdateLifeTime)
            AddNewBuff(template);
    }

    public void AddNewBuff(BaseBuff template)
    {
        if (template.TriggerProp == 0f || Rng.Value > template.TriggerProp)
            return;

        var buff = (BaseBuff)Node.Add(template.GetType());
        foreach (var member in AuthoredMember.Of(template.GetType()))
            member.Set(buff, member.Get(template));
        buff.Init();
    }

    public void RemoveBuffs() => buffs.ForEach(buff => buff.Remove());

    /// <summary>The first hold freezes the unit, and the last release thaws it.</summary>
    // Counted, since each effect that ended by thawing the unit outright would free it while another still holds it.
    internal void HoldFrozen(AIBase ai, bool hold)
    {
        if (hold ? freezes++ == 0 : --freezes == 0)
            ai.IsFrozen = hold;
    }

    // Counted as freezes are.
    internal void HoldStunned(AIBase ai, bool hold)
    {
        if (hold ? stuns++ == 0 : --stuns == 0)
            ai.IsDizz = hold;
    }

    // Each change is taken back as it came out: undoing the asked amount after the floor at 0 had cut it would leave the
    // unit tougher than it was before.
    internal void ChangeDefence(AIBase ai, int change)
    {
        var own = ai.baseDefence -= defenceGiven;
        ai.ChangeDefensivePower(defenceAsked += change);
        defenceGiven = ai.baseDefence - own;
    }

    private BaseBuff? Find(Type kind)
    {
        foreach (var component in Node.Components)
        {
            if (component.GetType() == kind && component is BaseBuff { IsLive: true } buff)
                return buff;
        }

        return null;
    }
}
