namespace Treadfire.Game.LocalData;

/// <summary>Walks the player through the steps of the home tutorial, stage by stage.</summary>
public sealed class LDEGuide : LocalDataEntity
{
    private const int FirstStep = 1;

    public bool UseGuide = true;
    public bool IsCompeleted;
    public int mainStage = 1;
    public int subStage = FirstStep;

    /// <summary>The steps; null until they are loaded, and no step is shown before.</summary>
    [NonSerialized]
    public GuideData? GuideData;

    /// <summary>Stays true in a save from before this member existed, whose player skips the tutorial.</summary>
    public bool IsOldPlayer = true;

    public static void RefreshGuide() => LocalDataManager.Get<LDEGuide>().SetGuide();

    public override void InitOnlyOnce()
    {
        IsOldPlayer = false;
        base.InitOnlyOnce();
        Save();
    }

    public override void Init()
    {
        base.Init();
        Mgrs.Res.Load(nameof(GuideData), Content.Settings<GuideData>, steps => GuideData = steps);
    }

    /// <summary>Goes on from the stored stage. One that was left in the middle, or by a jump to no step, is given up.</summary>
    public void SetGuide()
    {
        if (subStage != FirstStep)
            (mainStage, subStage) = (mainStage + 1, FirstStep);

        // A player who left in the middle of the last stage resumes at a stage that does not exist. No step shows then, so
        // no tap could ever end the tutorial: it would stay unfinished for good, with the fail screen's tips hidden and the
        // talent list held at its top. Finding no step to resume ends it.
        IsCompeleted |= GuideData is not null && Step(mainStage, subStage) is null;
        SetGuide(mainStage, subStage);
        Save();
    }

    public void SetGuide(int main, int sub)
    {
        if (IsOldPlayer)
        {
            IsCompeleted = true;
            Save();
            Mgrs.UI.Get<MainUI>()?.CheckOnlineTips();
            return;
        }

        (mainStage, subStage) = (main, sub);
        if (Step(main, sub) is not { } step || !CheckCanGuide(step))
        {
            Mgrs.UI.Get<MainUI>()?.CheckOnlineTips();
            GuideUI.OnClickClose();
            return;
        }

        var stageText = $"引导阶段:{main}--{sub}";
        Log.Info(stageText);
        GameApplication.Instance.EngineAnalyticsCustom("guideFunc", "GuideStage", stageText);
        if (step.EndsStage)
            EndStage();
        else
            GuideUI.SetGuide(step);
        Save();
    }

    public bool CheckCanGuide(GuideItemData? item) => item?.triggerGuideCondition switch
    {
        null => false,
        TriggerGuideCondition.PassChapterLevel => item.triggerGuideConditionParam < GameManager.Instance.MaxLevel,
        TriggerGuideCondition.NotGetChapterReward => Mgrs.UI.Get<MainUI>()?.CanGetReward(item.triggerGuideConditionParam) == true,
        _ => true,
    };

    /// <summary>A tap on the tutorial mask, inside the step's target or beside it.</summary>
    public void CheckGuide(bool clickArea)
    {
        Log.Info("在引导点击区域");
        if (Step(mainStage, subStage) is not { } step)
        {
            GuideUI.OnClickClose();
            IsCompeleted = true;
            Save();
            return;
        }

        var (nextMain, nextSub) = step.EndsStage
            ? (step.guideMainStage + 1, FirstStep)
            : (step.guideMainStage, StepOrItsJump(step.guideSubStageNext));
        if (clickArea)
            Mgrs.UI.Get<GuideUI>()?.Guide();

        var advances = step.triggerGuideType == TriggerGuideType.TalkGuide
            || (clickArea && Enum.IsDefined(step.triggerGuideType));
        if (!advances)
            return;

        // The tap itself may change what the next step asks for, so its condition is tested again after the wait.
        var delay = Step(nextMain, nextSub)?.delayTime ?? GuideItemData.DefaultDelay;
        GameUtils.DelayDoThings(() => SetGuide(nextMain, StepOrItsJump(nextSub)), delay);
    }

    private GuideItemData? Step(int main, int sub) => GuideData?.GetGuideItem(main, sub);

    private int StepOrItsJump(int sub) => Step(mainStage, sub) is { } step && !CheckCanGuide(step) ? step.guideSubStageJump : sub;

    private void EndStage()
    {
        Log.Info($"第{mainStage}阶段引导结束");
        (mainStage, subStage) = (mainStage + 1, FirstStep);
        var first = Step(mainStage, subStage);
        if (CheckCanGuide(first))
        {
            CheckGuide(clickArea: true);
            return;
        }

        GuideUI.OnClickClose();
        IsCompeleted |= first is null;
    }
}
