/*
 * Draws the state of LDEWarToken on a home screen button and keeps no pass data of its own.
 * OnCreated fetches the pass, subscribes RefreshData to three of its events and draws once; after
 * that each of these events redraws everything. A click opens WarTokenUI only when CheckIsUnLock
 * agrees.
 */
namespace Treadfire.Game;

/// <summary>The battle pass on the home screen: its level, its points toward the next, and its lock.</summary>
public sealed class WarToken : Component
{
    public Button_Ex BtnRoot = null!;
    public Text TextInfo = null!;
    public Text TextLevel = null!;
    public Image ImageProcess = null!;
    public Node? Lock;
    public Node? Unlock;

    private LDEWarToken _LDEWarToken = null!;

    private int RowCount => WarTokenTemplate.Dic().Count;

    /// <summary>
    /// The text and the bar test this first, so they ask for the points of the next level only
    /// below the last row.
    /// </summary>
    private bool IsTop => _LDEWarToken.Level >= RowCount;

    public void RefreshData()
    {
        SetTextInfoData();
        SetImageProcessData();
        SetTextLevelData();
        SetLockData();
        SetUnlockData();
    }

    public void OnClickBtnRoot()
    {
        if (_LDEWarToken.CheckIsUnLock())
            Mgrs.UI.Open<WarTokenUI>(UILayer.Mid);
    }

    protected override void OnCreated()
    {
        _LDEWarToken = LocalDataManager.Get<LDEWarToken>();
        _LDEWarToken.onGerReward += RefreshData;
        _LDEWarToken.onTaskPointNumChange += RefreshData;
        _LDEWarToken.onUpLevel += RefreshData;
        BtnRoot.onClick += OnClickBtnRoot;
        RefreshData();
    }

    /// <summary>
    /// Without this the pass would go on calling a destroyed component.
    /// </summary>
    protected override void OnDestroyed()
    {
        _LDEWarToken.onGerReward -= RefreshData;
        _LDEWarToken.onTaskPointNumChange -= RefreshData;
        _LDEWarToken.onUpLevel -= RefreshData;
    }

    private void SetTextInfoData() => TextInfo.Value = IsTop
        ? "MAX"
        : string.Format("@BattlePass_Main_FinishTask".ToLocalString(), _LDEWarToken.TaskPointNum, _LDEWarToken.GetCurrentNeedTaskPointNum());

    /// <summary>
    /// The cast comes before the division: 30 points of 120 give 0.25, where whole numbers would
    /// give 0.
    /// </summary>
    private void SetImageProcessData() => ImageProcess.Fill = IsTop
        ? 1f
        : (float)_LDEWarToken.TaskPointNum / _LDEWarToken.GetCurrentNeedTaskPointNum();

    /// <summary>
    /// A level past the table shows as the last row: with 40 rows, level 41 reads 40.
    /// </summary>
    private void SetTextLevelData() => TextLevel.SetNumber(Math.Min(_LDEWarToken.Level, RowCount));

    private void SetLockData()
    {
        if (Lock is null)
            return;

        var isLocked = !_LDEWarToken.CheckIsUnLock();
        Lock.Active = isLocked;
        if (isLocked)
        {
            // Chapters count from 1 and the list from 0, so chapter 3 reads place 2.
            var map = GameManager.Instance.list_mapTemplate[_LDEWarToken.UnlockBattlePassChapter - 1];
            Lock.Part<Text>("TextInfo").Value = LocalDataManager.UnlockCaption(map);
        }
    }

    private void SetUnlockData() => Unlock?.Active = _LDEWarToken.CheckIsUnLock();
}
