namespace Treadfire.Dev;

/// <summary>Answers whatever panel stands between the player and the battle.</summary>
public sealed class Screens(Hand hand)
{
    /// <summary>Real seconds between two taps, which is longer than any button ignores a second one.</summary>
    private const float TapInterval = 0.6f;

    private float nextTap;

    /// <summary>Whether it watches the video that revives the car. Without it, a death loses the battle.</summary>
    public bool TakesRevive { get; set; } = true;

    /// <summary>A skill that it takes whenever it is offered, and never gives up for another of its kind.</summary>
    public SkillTemplate? Favourite { get; set; }

    /// <summary>False when no panel wants an answer.</summary>
    public bool Answer()
    {
        if (NextButton() is not { } button)
            return false;

        if (Time.Real < nextTap)
            hand.LetGo();
        else if (hand.Tap(button))
            nextTap = Time.Real + TapInterval;
        return true;
    }

    // From the front to the back.
    private Node? NextButton()
    {
        var ui = Mgrs.UI;
        if (ui.Get<GuideTipUI>()?.clickMaskGo is { ActiveInHierarchy: true } mask)
            return mask;
        if (ui.Get<RescuePanel>() is { } heal)
            return heal.rescueBtnGo;
        if (ui.Get<RebornUI>() is { } offer)
            return TakesRevive && offer.rebornBtnGo.Active ? offer.rebornBtnGo : offer.cancelBtnGo;
        return ui.Get<FailUI>()?.homeBtnGo ?? ui.Get<FinishUI>()?.homeBtnGo ?? ui.Get<PauseUI>()?.returnBtnGo ?? InChoice(ui.Get<ChooseSkillUI>());
    }

    // Takes the best card and declines the second pick.
    private Node? InChoice(ChooseSkillUI? choice)
    {
        if (choice is null)
            return null;

        var best = choice.Cards.MaxBy(card => Favoured(card.skillTem) ?? Worth(card.skillTem));
        if (choice.closeBtnGo.Active || best is null)
            return choice.closeBtnGo;
        return choice.chooseBtnGo.Active ? choice.chooseBtnGo : best.GetSkillItem().bgRootTrans;
    }

    // Above every other card, or below all, where it would replace the favourite.
    private int? Favoured(SkillTemplate skill) => Favourite switch
    {
        null => null,
        _ when skill.key == Favourite.key => int.MaxValue,
        { isNormalBullet: 1 } when skill.isNormalBullet == 1 && skill.skillType == Favourite.skillType => int.MinValue,
        _ => null,
    };

    private static int Worth(SkillTemplate skill) => (SkillType)skill.skillType switch
    {
        _ when skill.showHpPer > 0f => 4,
        SkillType.Normal => 3,
        SkillType.WingMan => 2,
        SkillType.Buff => 1,
        _ => 0,
    };
}
