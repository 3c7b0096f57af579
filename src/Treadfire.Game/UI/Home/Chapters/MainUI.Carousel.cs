namespace Treadfire.Game;

// The carousel, and what is said of the chapter at its centre.
public sealed partial class MainUI
{
    private const float FadeDistance = 700f;
    private const float FaintestCell = 0.4f;

    public VirtualList ScrollViewMapSelect = null!;
    public Node BtnLeftCut = null!;
    public Node BtnRightCut = null!;
    public Text TextChapterName = null!;
    public Text TextTextWave = null!;

    /// <summary>The difficulty; its parent is the plate behind it.</summary>
    public Text TextChapterLevelTips = null!;

    /// <summary>Under the difficulty, the two figures it compares: the chapter's power and the car's.</summary>
    public Text TextChapterPower = null!;

    /// <summary>The plate's colour for each difficulty, from the easiest.</summary>
    public List<Color> difficultyColors = [];

    /// <summary>Why the chapter cannot be played; its parent is the plate behind it.</summary>
    public Text TextUnLockChapterTips = null!;
    public ScrollView ScrollViewPassCharacterRewards = null!;
    public Text TextTipsFirstPassGet = null!;

    /// <summary>Every chapter reached and one more, which after the last is null: the card of chapters to come.</summary>
    internal static List<MapTemplate?> showMapDatas => [.. State.list_mapTemplateShow.Take(State.MaxLevel + 1)];

    /// <summary>Redraws all that is said of the selected chapter.</summary>
    public void UpdateMapInfo()
    {
        var chapter = State.curLevel;
        Log.Info($"当前关卡:{chapter}");
        var map = showMapDatas.ElementAtOrDefault(chapter - 1);
        var playable = map is not null && State.CheckMapUnLock(chapter);
        var firstClear = map is not null && State.CheckShowMapFirstRewards(chapter) ? map.firstDropSkillIds.ToItemsDict() : [];

        TextChapterName.Node.Active = map is not null;
        TextChapterLevelTips.Node.Parent!.Active = ScrollViewRewards.Node.Active = BtnStartGame.Active = playable;
        TextUnLockChapterTips.Node.Parent!.Active = map is not null && !playable;
        ScrollViewPassCharacterRewards.Node.Active = TextTipsFirstPassGet.Node.Active = firstClear.Count > 0;
        if (map is null)
            return;

        ShowChapter(TextChapterName, TextTextWave, map);
        ScrollViewPassCharacterRewards.SetItemsData<ListItemItem>(firstClear, useQualityBg: false);
        SetCurrentMapRewardData();
        if (!playable)
            return;

        TextChapterLevelTips.Value = State.GetChapterLevelTipsStr(chapter);
        TextChapterLevelTips.Node.Parent.Require<Image>().Color = difficultyColors[(int)State.GetChapterLevelTips(chapter)];
        // The difficulty follows the car's power, which gear and talents move: the figures say why it changed.
        TextChapterPower.Value = string.Format("@Home_Power".ToLocalString(), (int)map.ChapterPower, State.GetPowerNum());
        ShowRewardStrip();
    }

    /// <summary>Names a chapter and says how far into it the player is.</summary>
    internal static void ShowChapter(Text name, Text progress, MapTemplate map)
    {
        name.SetLocalizeString(map.MapName);
        progress.Value = string.Format("@Home_Progress".ToLocalString(), State.curCheckPoint, map.CheckpointCount);
    }

    protected override void OnLateFrame()
    {
        foreach (var cell in ScrollViewMapSelect.Shown)
        {
            var nearness = 1f - MathF.Abs(ScrollViewMapSelect.DistanceToCenter(cell)) / FadeDistance;
            cell.Node.Require<ListItemLevel>().Fade(MathF.Max(nearness, FaintestCell));
        }
    }

    // A locked chapter is not stored, so that a new run never begins on one.
    private static void Select(int chapter)
    {
        State.curLevel = chapter;
        if (State.CheckMapUnLock(chapter))
            GameManager.SetInt("CurLevel", chapter);
    }

    private static VirtualCell? NewChapterCell(VirtualList list, int index)
    {
        var maps = showMapDatas;
        if (index < 0 || index >= maps.Count)
            return null;

        var cell = list.NewCell();
        cell.Node.Require<ListItemLevel>().SetItemData(maps[index], index);
        return cell;
    }

    private void InitCarousel()
    {
        ScrollViewMapSelect.Init(showMapDatas.Count, NewChapterCell);
        ScrollViewMapSelect.NearestChanged += OnNearestChanged;
        BtnLeftCut.Add<CustomButton>().onClick = () => Turn(-1);
        BtnRightCut.Add<CustomButton>().onClick = () => Turn(1);
        UpdateCutBtnShow();
        ScrollViewMapSelect.JumpTo(State.curLevel - 1);
    }

    private void OnNearestChanged(VirtualCell cell)
    {
        // Once a battle is on its way, a carousel still settling would pick a neighbour of the chapter being started,
        // and the battle and the stored chapter would then disagree.
        if (LoadingScene.Loading || cell.Node.Get<ListItemLevel>() is not { Level: > 0 } card)
            return;

        Select(card.Level);
        UpdateCutBtnShow();
    }

    private void Turn(int step)
    {
        State.curLevel += step;
        ScrollViewMapSelect.SnapTo(State.curLevel - 1);
        UpdateCutBtnShow();
    }

    private void UpdateCutBtnShow()
    {
        BtnLeftCut.Active = State.curLevel > 1;
        BtnRightCut.Active = State.curLevel < showMapDatas.Count;
        UpdateMapInfo();
    }
}
