namespace Treadfire.Game;

/// <summary>Shows what the chosen pieces become. Its button, the only way out, performs the merge.</summary>
public sealed class EquipSynthesisSuccessUI : UIBase
{
    public EquipItem Back = null!;
    public Button_Ex BtnSynthesis = null!;
    public Image ImageNewQuality = null!;
    public Node AttrsOld = null!;
    public Node AttrsNew = null!;
    public EquipSpecialAttr UnLockSpecialAttr = null!;
    public Node RootUnlockSpecialAttr = null!;
    public Node Effects = null!;

    public override void Open()
    {
        var equipment = EquipDisplay.Equipment;
        BtnSynthesis.onClick += OnClickBtnSynthesis;
        Effects.StopPartical();
        Effects.ActiveChilds(false);
        var result = equipment.SynthesisBackEquipData()!;
        Back.SetItemData(result);
        EquipDisplay.ShowQuality(ImageNewQuality, result.Quality);
        EquipDisplay.ShowStats(AttrsOld, equipment.dict_Equips[result.UID]);
        EquipDisplay.ShowStats(AttrsNew, result);
        UnLockSpecialAttr.SetUpQualityUnLockData(result.UID);
        RootUnlockSpecialAttr.Active = !UnLockSpecialAttr.IsEmpty;
        var hit = Effects.Find("hecheng_hit_" + LDEEquip.effectAppend[result.Quality]);
        hit?.Active = true;
        hit?.PlayPartical();
    }

    // The screen has no other exit: closed only on success, a refused merge left the player shut in behind it.
    private static void OnClickBtnSynthesis()
    {
        EquipDisplay.Equipment.SynthesisEquip();
        Mgrs.UI.Close<EquipSynthesisSuccessUI>();
    }
}
