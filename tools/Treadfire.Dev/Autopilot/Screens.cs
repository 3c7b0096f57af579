namespace Treadfire.Dev;

/// <summary>Answers whatever panel stands between the player and the battle.</summary>
public sealed class Screens(Hand hand)
{
    /// <summary>Real seconds between two taps, which is longer than any button ignores a second one.</summary>
    private const float TapInterval = 0.6f;

    private float nextTap;

    /// <summary>Whether it watches the videos that revive and heal the car. Without them, a death loses the battle.</summary>
    public bool WatchesVideos { get; set; } = true;

    /// <summary>A skill that it takes whenever it is offered, and never gives up for another of its kind.</summary>
    public SkillTemplate? Favourite { get; set; }

    /// <summary>Whether it takes the first card of a choice, as someone who has not learnt the cards yet, instead of the best.</summary>
    public bool TakesFirstCard { get; init; }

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
            return WatchesVideos ? heal.rescueBtnGo : heal.returnBtnGo;
        if (ui.Get<RebornUI>() is { } offer)
            return WatchesVideos && offer.rebornBtnGo.Active ? offer.rebornBtnGo : offer.cancelBtnGo;
        return ui.Get<FailUI>()?.homeBtnGo ?? ui.Get<FinishUI>()?.homeBtnGo ?? ui.Get<PauseUI>()?.returnBtnGo ?? InChoice(ui.Get<ChooseSkillUI>());
    }

    // Takes the best card and declines the second pick.
    private Node? InChoice(ChooseSkillUI? choice)
    {
        if (choice is null)
            return null;

        var best = TakesFirstCard ? (choice.Cards.Count > 0 ? choice.Cards[0] : null) : choice.Cards.MaxBy(card => Favoured(card.skillTem) ?? Worth(card.skillTem));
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

    // As a player weighs them: a repair while hurt first; then any weapon, the main gun and the specials alike; then a wing
    // man, then a buff. Between cards of one rank the draw's order decides. A weapon that would throw away another's levels
    // comes last, since a new one starts again at level 1.
    internal static int Worth(SkillTemplate skill) => (SkillType)skill.skillType switch
    {
        _ when skill.showHpPer > 0f => 4,
        _ when LevelsGivenUp(skill) > 1 => -1,
        SkillType.Normal or SkillType.Special => 3,
        SkillType.WingMan => 2,
        SkillType.Buff => 1,
        _ => 0,
    };

    // The levels of the other skills of its kind that it would replace.
    private static int LevelsGivenUp(SkillTemplate skill) =>
        skill.isNormalBullet != 1 || (SkillType)skill.skillType == SkillType.WingMan ? 0
        : SkillList.Entries(GameManager.Instance.GetEquipSkillId((SkillType)skill.skillType))
            .Where(entry => entry.Id != skill.key && SkillTemplate.Tem(entry.Id)?.isNormalBullet == 1)
            .Sum(entry => entry.Level);
}
