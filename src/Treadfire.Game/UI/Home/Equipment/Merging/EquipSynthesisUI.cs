/*
 * Drives a merge from choice to result on top of the selection that LDEEquip holds. A change of
 * selection raises an event, from which the slots, the result preview, the merge button and the
 * grid's marks are redrawn; changes to the owned pieces reload the grid instead. The merge button
 * only plays a timed effect and then opens EquipSynthesisSuccessUI, whose own button performs the
 * merge. OnCreated must run before Open, which already uses the equipment and the grid set up
 * there.
 */
namespace Treadfire.Game;

/// <summary>The merge panel, where three alike pieces are chosen to become one of the next quality.</summary>
public sealed class EquipSynthesisUI : MaskedPopup<EquipSynthesisUI>
{
    private const float StepSeconds = 0.2f;
    private const float BlastSeconds = 0.7f;

    public EquipSynthesisSelectItem Result = null!;
    public Node EquipSynthesisSelect = null!;
    public VirtualGrid ScrollViewSynthesisEquips = null!;
    public Button_Ex BtnScreen = null!;
    public Button_Ex BtnSynthesis = null!;
    public Button_Ex BtnOneceSynthesis = null!;
    public Node Effects = null!;

    /// <summary>
    /// Covers the screen during the effect. A piece taken out of the choice meanwhile opened the result screen, which has
    /// no way out but a merge, on a choice that cannot merge: the player was shut in.
    /// </summary>
    public Node Blocker = null!;

    private LDEEquip equipment = null!;
    private List<string> notWareEquip = [];

    private static bool CanMergeAll => LocalDataManager.Get<LDEMonthlyCard>().ContainPrivalige(E_PrivaligeType.OnceKeyCombine);

    public override void Open()
    {
        // Cleared before the grid is filled, because its cells read this selection to mark
        // themselves as chosen or locked.
        equipment.SynthesisSelectEquip.Clear();
        SetScrollViewSynthesisData();
        OnSynthesisSelectEquip();
        Effects.StopPartical();
    }

    public override void Close()
    {
        // Stops a running effect, whose last step would otherwise open the result screen after
        // this panel has closed.
        Tweens.Kill(this);
        equipment.onSynthesisSelectEquip -= OnSynthesisSelectEquip;
        equipment.onRemveEquip -= OnPiecesChanged;
        equipment.onUpQualityEquip -= OnUpQualityEquip;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        equipment = EquipDisplay.Equipment;
        equipment.onSynthesisSelectEquip += OnSynthesisSelectEquip;
        equipment.onRemveEquip += OnPiecesChanged;
        equipment.onUpQualityEquip += OnUpQualityEquip;
        BtnSynthesis.onClick += PlaySynthesisEffects;
        BtnScreen.onClick += OnClickBtnScreen;
        BtnOneceSynthesis.onClick += OnClickBtnOneceSynthesis;
        ScrollViewSynthesisEquips.Init(0, OnGetScrollViewSynthesisItemByIndex);
    }

    private void OnClickBtnScreen()
    {
        EquipDisplay.CycleOrder();
        SetScrollViewSynthesisData();
    }

    private void OnClickBtnOneceSynthesis()
    {
        if (CanMergeAll)
            equipment.OneceKeySynthesis();
        else
            FlyTipPanel.ShowFlyTip("@Equipment_Compose_AllComposeLocked".ToLocalString());
    }

    private void OnPiecesChanged(string uid) => SetScrollViewSynthesisData();

    private void OnUpQualityEquip(string uid)
    {
        // Worked out again from the current selection, as the upgrade may have changed what it
        // yields.
        Result.SetData(equipment.SynthesisBackEquipData());
        SetScrollViewSynthesisData();
    }

    private void OnSynthesisSelectEquip()
    {
        for (var i = 0; i < equipment.MaxSynthesisSelectNum; i++)
        {
            // Slots past the end of the selection get null, which empties them. With one piece
            // chosen, slot 0 gets its uid, while slot 1 gets null and the label "2".
            var uid = equipment.SynthesisSelectEquip.ElementAtOrDefault(i);
            EquipSynthesisSelect.ShowRow<EquipSynthesisSelectItem>(i, uid ?? $"{i + 1}").SetData(uid);
            Indicator(i)?.Active = uid is not null;
        }

        BtnSynthesis.Node.Active = equipment.CheckSynthesisSelectEquipIsMax();
        Result.SetData(equipment.SynthesisBackEquipData());
        // The list is unchanged by a choice, but the cells' marks depend on it.
        ScrollViewSynthesisEquips.RefreshAll();
    }

    private void SetScrollViewSynthesisData()
    {
        notWareEquip = equipment.GetNotWareForSynthesisData();
        EquipDisplay.ShowOrder(BtnScreen);
        // Set after the list is replaced, since the cell callback reads its uids from that list.
        ScrollViewSynthesisEquips.SetCount(notWareEquip.Count);
    }

    private VirtualCell? OnGetScrollViewSynthesisItemByIndex(VirtualGrid grid, int index, int row, int column)
    {
        if (index >= notWareEquip.Count)
            return null;

        var cell = grid.NewCell();
        cell.Node.Require<ListEquipSynthesisItem>().SetItemData(notWareEquip[index], index);
        return cell;
    }

    private void PlaySynthesisEffects()
    {
        // Leaves before the blocker goes up when the selection yields nothing, because only
        // ShowResult takes it down again.
        if (equipment.SynthesisBackEquipData() is not { } result)
            return;

        var suffix = LDEEquip.effectAppend[result.Quality];
        Blocker.Active = true;
        Play("hecheng_xianlu");
        // The waits add up: effects start at 0, 0.2 and 0.4 seconds, and the result opens at 1.1.
        // The id is what lets Close kill the sequence.
        Tweens.Sequence()
            .Wait(StepSeconds).Call(() => Play("hecheng_xuli_" + suffix))
            .Wait(StepSeconds).Call(() => Play("hecheng_" + suffix))
            .Wait(BlastSeconds).Call(ShowResult)
            .WithId(this);
    }

    private void ShowResult()
    {
        for (var i = 0; i < equipment.MaxSynthesisSelectNum; i++)
            Indicator(i)?.Active = false;
        // The blocker stays up until the result screen's callback runs, and OrNull allows for this
        // panel being destroyed by then.
        Mgrs.UI.Open<EquipSynthesisSuccessUI>(UILayer.High, _ => Blocker.OrNull()?.Active = false);
    }

    private Node? Indicator(int slot) => Effects.Find($"hecheng_zhishi{slot + 1}");

    private void Play(string name)
    {
        var effect = Effects.Find(name);
        effect?.Active = true;
        effect?.PlayPartical();
    }
}
