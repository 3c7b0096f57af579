namespace Treadfire.Game;

/// <summary>
/// The mask of the home tutorial. It dims the screen round a step's target, lets only presses on that through, and tells
/// <see cref="LDEGuide"/> of each press.
/// </summary>
public sealed class GuideUI : UIBase, IHitFilter
{
    private const float HandOutSeconds = 0.02f;
    private const float TalkOutSeconds = 0.3f;

    // A panel that covers the target for longer than this, as one opened just before the step began, ends the step: the mask
    // would otherwise let no press through at all.
    private const float LongestCover = 1f;

    public CutOutMask ImageMask = null!;
    public Text TextTalk = null!;
    public UIRect TalkContent = null!;
    public UIRect Hand = null!;
    public Node HandRoot = null!;
    public Animator talkAnim = null!;

    /// <summary>The target of a step that only talks.</summary>
    public UIRect GuideEmpty = null!;

    /// <summary>The hole is round, not the target's rectangle.</summary>
    public bool IsCircle;

    /// <summary>The half width, half height and radius from which the hole closes in.</summary>
    public float scaleW;

    public float scaleH;
    public float scaleR;

    /// <summary>Seconds in which it does.</summary>
    public float time = 1f;

    /// <summary>Takes each press, with whether it hit the step's target.</summary>
    public Action<bool>? OnClickGuide;

    private UIRect? target;

    /// <summary>The hole closes in, and <see cref="timer"/> tells how far.</summary>
    private bool isScaling;

    private float timer;
    private float covered;
    private Phase phase;

    private enum Phase
    {
        Asking,

        /// <summary>The press that ends the step is still down, and its release must reach the target.</summary>
        Pressed,

        /// <summary>Nothing passes and nothing is reported until the next step, so that a double click acts once.</summary>
        Answered,
    }

    /// <summary>The step shown.</summary>
    public GuideItemData? data { get; private set; }

    private static LDEGuide Progress => LocalDataManager.Get<LDEGuide>();

    public static void SetGuide(GuideItemData? item)
    {
        if (item is null)
            return;

        // A step comes after a delay, in which the player may have left for a battle: opened then, the mask stood over the
        // loading battle and caught its presses.
        if (Progress.IsCompeleted || LoadingScene.NextScene == LoadingScene.BattleScene)
            OnClickClose();
        else if (GameSetting.Instance.UseGuide && Mgrs.UI.Get<OnLineGoLevelTips>() is null)
            Mgrs.UI.Open<GuideUI>(UILayer.High, panel => panel.SetGuidInfo(item));
    }

    public static void OnClickClose() => Mgrs.UI.Close<GuideUI>();

    public override void Open()
    {
        if (Progress.IsCompeleted)
            OnClickClose();
    }

    /// <summary>Answers a press on the target: the hole shrinks to a speck and the hand goes.</summary>
    public void Guide()
    {
        ImageMask.halfSize = Vector2.One;
        After(HandOutSeconds, HideHand);
    }

    /// <summary>The mask's hit filter: with a target, a press over it goes through to it, and any other press is caught.</summary>
    public bool AcceptsHit(Vector2 screen)
    {
        if (phase == Phase.Answered || !target.Exists())
            return true;

        var inArea = InArea(screen);
        if (Log.Enabled)
            Log.Info($"InArea:{inArea}");
        return !inArea;
    }

    protected override void OnCreated() => OnClickGuide = Progress.CheckGuide;

    protected override void OnFrame()
    {
        if (phase == Phase.Pressed && !Pointer.IsDown)
            phase = Phase.Answered;
        if (phase != Phase.Asking || !Pointer.WentDown || !Mgrs.UI.IsCurrentLayerTop<GuideUI>())
            return;

        var inArea = InArea(Pointer.Position);
        if (inArea || data?.triggerGuideType == TriggerGuideType.TalkGuide)
            phase = Phase.Pressed;
        OnClickGuide?.Invoke(inArea);
    }

    // Every frame, as the target may still be popping in or scrolling into place. The hole's closing in runs on through a
    // press and into the next step, and starts again only once it has ended.
    protected override void OnLateFrame()
    {
        if (isScaling)
            timer += Time.Delta / time;
        if (phase == Phase.Asking)
        {
            covered = target.Exists() && target != GuideEmpty && IsCovered(target) ? covered + Time.RealDelta : 0f;
            if (target != GuideEmpty && (!IsReachable(target) || covered > LongestCover))
            {
                OnClickClose();
                return;
            }

            FollowTarget(target!);
        }

        if (timer >= 1f)
            (timer, isScaling) = (0f, false);
    }

    private static bool IsReachable(UIRect? rect) =>
        rect.Exists() && rect.Node.ActiveInHierarchy && new Box2(Vector2.Zero, Canvas.Size).Contains(rect.ScreenBounds.Center);

    // The mask lets presses through over the target, so whatever the pointer hits there is what a press would reach.
    private static bool IsCovered(UIRect? rect) =>
        rect.Exists() && HitTest.At(rect.ScreenBounds.Center) is { } hit && !hit.IsInside(rect.Node) && !rect.Node.IsInside(hit);

    private bool InArea(Vector2 screen) => target.Exists() && target != GuideEmpty && target.ContainsScreenPoint(screen);

    private void SetGuidInfo(GuideItemData item)
    {
        var found = item.FindGuideObj()?.Get<UIRect>();
        target = IsReachable(found) ? found! : GuideEmpty;

        // Only a talk can be left without a target to press.
        if (target == GuideEmpty && item.triggerGuideType != TriggerGuideType.TalkGuide)
        {
            OnClickClose();
            return;
        }

        (data, phase, isScaling, covered) = (item, Phase.Asking, true, 0f);
        RiseOver(target);
        ImageMask.Color = item.maskColor;
        // The hand of a step that follows within the last one's hiding delay was hidden by it.
        CancelCall(HideHand);
        HandRoot.Active = item.showHand && target != GuideEmpty;
        if (item.handAnim.Length > 0)
            Hand.Node.Get<Animator>()?.Play(item.handAnim);
        SetTalk(item);
        FollowTarget(target);
    }

    // A target in a panel that opened above the mask since the step before, such as the hint of a box's reward, is shown
    // through the hole: the mask goes on top of that panel. Below it, the mask was not the top of its layer, reported no
    // press, and the step could never be left.
    private void RiseOver(UIRect rect)
    {
        var panel = rect.Node;
        while (panel.Parent is { } parent && parent != Node.Parent)
            panel = parent;
        if (panel.Parent == Node.Parent && panel.SiblingIndex > Node.SiblingIndex)
            Node.SiblingIndex = panel.SiblingIndex;
    }

    private void FollowTarget(UIRect rect)
    {
        var box = rect.ScreenBounds;
        var half = box.Size / 2f;
        var progress = isScaling ? timer : 1f;
        ImageMask.center = ImageMask.Rect.ScreenToLocal(box.Center);
        if (IsCircle)
            ImageMask.SetCircle(Scalar.Lerp(scaleR, half.Length(), progress));
        else
            ImageMask.halfSize = new Vector2(Scalar.Lerp(scaleW, half.X, progress), Scalar.Lerp(scaleH, half.Y, progress));
        Hand.Node.Position = Canvas.ScreenToWorld(box.Center);
        Hand.Size = box.Size;
    }

    private void SetTalk(GuideItemData item)
    {
        // A bubble that follows within the last one's fading delay was hidden by it.
        CancelCall(HideTalk);
        if (item.talkContent.Length == 0)
        {
            talkAnim.Play("TalkGuide_out");
            After(TalkOutSeconds, HideTalk);
            return;
        }

        var appears = !talkAnim.Node.Active;
        talkAnim.Node.Active = true;
        if (appears)
            talkAnim.Play("TalkGuide_in");
        TextTalk.SetLocalizeString(item.talkContent);
        TalkContent.AnchoredPosition = item.talkPos.AsVector2();
        talkAnim.Node.Active = item.showTalk;
    }

    private void HideHand() => HandRoot.Active = false;

    private void HideTalk() => talkAnim.Node.Active = false;
}
