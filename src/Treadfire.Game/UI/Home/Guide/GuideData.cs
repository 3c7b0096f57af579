namespace Treadfire.Game;

/// <summary>What must hold for a step of the home tutorial to be shown.</summary>
public enum TriggerGuideCondition
{
    None = -1,
    NotGetChapterReward = 0,
    PassChapterLevel = 1,
}

/// <summary>Which taps end a step: those on its target, or for a talk any.</summary>
public enum TriggerGuideType
{
    None = -1,
    ForceGuide = 0,
    TalkGuide = 1,
}

/// <summary>The shape of the hole in the tutorial's mask.</summary>
public enum GuideShap
{
    Rect = 0,
    Circle = 1,
}

/// <summary>The steps of the home tutorial, from settings/GuideData.yaml.</summary>
public sealed class GuideData
{
    public List<GuideItemData> guideItemDatas = [];

    public GuideItemData? GetGuideItem(int mainStage, int subStage) =>
        guideItemDatas.Find(step => step.guideMainStage == mainStage && step.guideSubStage == subStage);
}

/// <summary>One step of the home tutorial.</summary>
public sealed class GuideItemData
{
    public const float DefaultDelay = 0.2f;

    /// <summary>The value of <see cref="guideSubStageNext"/> that ends a stage. Such a step is never shown.</summary>
    public const int EndOfStage = 100;

    public int guideMainStage = 1;
    public int guideSubStage = 1;
    public int guideSubStageNext = 2;

    /// <summary>The step to take in place of this one when its condition fails.</summary>
    public int guideSubStageJump = -1;

    public TriggerGuideCondition triggerGuideCondition = TriggerGuideCondition.None;
    public int triggerGuideConditionParam;
    public TriggerGuideType triggerGuideType = TriggerGuideType.None;

    /// <summary>The node that the step points at.</summary>
    public string guidePath = "";

    public GuideShap guideShap;
    public Color maskColor = new(0f, 0f, 0f, 0.9372549f);
    public bool showTalk;
    public Vector3 talkPos;
    public Vector2 talkSize = new(420f, 198f);
    public string talkContent = "";
    public bool showHand = true;
    public string handAnim = "UI_01_Hand_Hit";

    /// <summary>Seconds between the tap on the step before and this one.</summary>
    public float delayTime = DefaultDelay;

    public bool EndsStage => guideSubStageNext == EndOfStage;

    /// <summary>The path's first name is an active node anywhere, and the rest leads down from there.</summary>
    public Node? FindGuideObj()
    {
        if (guidePath.Split('/', 2) is not [var root, var below])
            return null;

        Log.Info(below);
        return Scenes.FindNode(root)?.Find(below);
    }
}
