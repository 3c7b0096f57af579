/*
 * Hostages are held in a first-in, first-out queue between being picked up and walking off at an
 * airport. Picking one up hides it and parents it under the rescue root. Trigger contact with an
 * airport only sets a flag and a target; the frame step does the releasing, one hostage per
 * interval while the flag is set. Leaving the airport clears the flag but keeps the queue, so
 * unloading can resume on a later visit.
 */
namespace Treadfire.Game;

// The hostages that the car carries to the helicopter.
public sealed partial class PlayerVehicle : ITriggerStay, ITriggerExit
{
    private const float PickUpEffectSeconds = 1f;
    private const float LetOutHeightScatter = 0.1f;
    private const float LetOutSideScatter = 0.12f;

    /// <summary>Seconds between two hostages getting out at an airport.</summary>
    public float sendRescuePeopleInterval = 0.8f;

    public string Buff_01Path = "buff_01";

    /// <summary>
    /// CarriedHostages exposes this same list, so its readers see each pick-up and release at once.
    /// </summary>
    private readonly List<RescuePeople> _list_rescuePeople = [];
    private Node _rescueRootTrans = null!;
    private Node? _sendRescueTargetTrans;
    private bool _updateSendRescue;
    private float _tempSendTimer;

    /// <summary>In the order they were picked up.</summary>
    public IReadOnlyList<RescuePeople> CarriedHostages => _list_rescuePeople;

    public void OnTriggerStayed(Collider other)
    {
        // Runs again while contact lasts, so a hostage picked up inside the airport restarts the
        // unloading that an empty car had ended.
        if (other.Node.Tag == Tags.Airport && _list_rescuePeople.Count > 0)
            (_updateSendRescue, _sendRescueTargetTrans) = (true, other.Node);
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Node.Tag == Tags.Airport)
            _updateSendRescue = false;
    }

    /// <summary>Lets the first carried hostage out, to walk to the airport. The last one is final.</summary>
    public void SendOneRescuePeople()
    {
        if (_list_rescuePeople.Count == 0)
            return;

        var hostage = _list_rescuePeople[0];
        if (_list_rescuePeople.Count == 1)
            (hostage.isFinal, _updateSendRescue) = (true, false);

        // Spread by the others still inside: the last one out steps out where the car stands.
        var others = _list_rescuePeople.Count - 1;
        hostage.rescueState = RescuePeople.RescueState.goAirport;
        hostage.Node.Active = true;
        // With three aboard, others is 2 and the Z offset reaches 0.24 either way; for the last it
        // is 0, leaving only the height scatter.
        hostage.Node.Position = Node.Position + new Vector3(
            0f,
            Rng.Range(-LetOutHeightScatter, LetOutHeightScatter),
            Rng.Range(-LetOutSideScatter, LetOutSideScatter) * others);
        hostage.Node.SetParent(Node.Parent);
        hostage.walkSpd *= 2f;
        // Falls back to the car's own position when the airport node is gone or was never set.
        hostage.WalkToPoint(_sendRescueTargetTrans.OrNull()?.Position ?? Node.Position);
        _list_rescuePeople.RemoveAt(0);
        SetCarAnimatorTrigger("t_release");
    }

    private void PickUp(RescuePeople hostage)
    {
        // The state changes to inCar just below, so a repeated call for the same hostage cannot
        // queue or reward it twice.
        if (hostage.rescueState != RescuePeople.RescueState.goCar)
            return;

        hostage.rescueState = RescuePeople.RescueState.inCar;
        hostage.StopWalk();
        hostage.DisableNavAgent();
        hostage.Node.SetParent(_rescueRootTrans);
        _list_rescuePeople.Add(hostage);
        hostage.Node.Active = false;
        if (hostage.Node.Get<GuideObject>() is { } step)
            GuideListener.Instance.UnregisterGuideObject(step);

        if (hostage.isSpecial)
            Mgrs.UI.Open<ChooseSkillUI>(UILayer.Mid);
        else
        {
            SampleSound2D.PlayEffect("TakeOver");
            RecoveryHp(State.CheckHaveBuff(BuffType.RescueNormalRecoveryHp)
                ? Scalar.RoundToInt(State.GetBuffParamFloat(BuffType.RescueNormalRecoveryHp))
                : 1);
        }

        SetCarAnimatorTrigger("t_release");
        Mgrs.Res.Instantiate(Buff_01Path, Node, effect =>
        {
            effect.LocalPosition = Vector3.Zero;
            effect.Destroy(PickUpEffectSeconds);
        });
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The timer advances only while the flag is set and keeps its value on exit: after 0.5 s
        // of the default 0.8, the next visit needs just 0.3 s more.
        if (!_updateSendRescue || (_tempSendTimer += Time.Delta) < sendRescuePeopleInterval)
            return;

        _tempSendTimer = 0f;
        SendOneRescuePeople();
    }
}
