namespace Treadfire.Game;

/// <summary>Flies a reward to the currency bar as particles, and pays it step by step while they arrive.</summary>
public abstract class RewardFlyPanel : UIBase
{
    private const float FlightLifeSeconds = 5f;
    private const float PayDelay = 1f;
    private const float PaySeconds = 1f;

    /// <summary>Where the particles start, in the world.</summary>
    public Vector3 startPoint;

    public int goldCount;

    /// <summary>The most particles; the amount paid has no cap.</summary>
    public int _maxFlyGold = 50;

    /// <summary>When set, the particles fly here instead, for show: nothing is paid.</summary>
    public Node? flyTargetTrans;

    private ParticleSystemTarget particleGo = null!;

    public override bool IsPassive => true;

    public virtual void Fly()
    {
        // Without the currency bar there is nothing to fly to, but the reward is paid all the same: a claimed reward must not
        // be lost, nor the claim end in an error, because the bar happened to be closed.
        var paid = !flyTargetTrans.Exists();
        var target = !paid ? flyTargetTrans : Mgrs.UI.Get<TopPanel>() is { } bar ? IconOn(bar) : null;
        if (target.Exists())
        {
            var flight = particleGo.Node.Copy(Node);
            flight.Destroy(FlightLifeSeconds);
            flight.Require<ParticleSystemTarget>().Play(startPoint, target, Math.Min(goldCount, _maxFlyGold));
        }
        if (paid)
            PayInSteps(goldCount);
    }

    protected abstract Node? IconOn(TopPanel bar);

    protected abstract void Pay(int amount);

    protected override void OnCreated() => particleGo = Node.GetInChildren<ParticleSystemTarget>(includeInactive: true)!;

    // The reward is already marked as claimed, so the payment outlives the panel, and quitting settles the rest at once.
    private void PayInSteps(int total)
    {
        var paid = 0;
        Host.Quitting += Settle;
        Tweens.Integer(0, total, PaySeconds, PayUpTo).Eased(Ease.Linear).Delayed(PayDelay).Then(() => Host.Quitting -= Settle);

        void Settle() => PayUpTo(total);

        void PayUpTo(int sum)
        {
            var step = sum - paid;
            paid = sum;
            if (step != 0)
                Pay(step);
        }
    }
}

/// <summary>The flight of coins.</summary>
public sealed class GoldFlyPanel : RewardFlyPanel
{
    protected override Node? IconOn(TopPanel bar) => bar.CoinIcon;

    protected override void Pay(int amount) => GameManager.Instance.AddGold(amount);
}

/// <summary>The flight of gems.</summary>
public sealed class GemFlyPanel : RewardFlyPanel
{
    public override void Fly()
    {
        SampleSound2D.PlayEffect("gold_N");
        base.Fly();
    }

    protected override Node? IconOn(TopPanel bar) => bar.Diamond;

    protected override void Pay(int amount) => GameManager.Instance.ChangeDiamond(amount);
}
