namespace Treadfire.Game;

/// <summary>Puts status effects on the unit that carries it.</summary>
public sealed class BuffManager : Component
{
    public void AddBuff(BaseBuff template)
    {
        if (template.AddType == BuffAddType.UpdateLifeTime && Find(template.GetType()) is { } running)
            running.UpdateLifeTime();
        else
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

    private BaseBuff? Find(Type kind)
    {
        foreach (var component in Node.Components)
        {
            if (component.GetType() == kind)
                return (BaseBuff)component;
        }

        return null;
    }
}
