namespace Treadfire.Game;

/// <summary>Shows what the chosen pieces become. Its button, the only way out, performs the merge.</summary>
public sealed class EquipSynthesisSuccessUI : UIBase
{
    public EquipItem Back = null!;
    public Button_Ex BtnSynthesis = null!;
    public Image ImageNewQuality = null!;
    public Text TextEquipName = null!;
    public Node AttrsOld = null!;
    public Node AttrsNew = null!;
    public EquipSpecialAttr UnLockSpecialAttr = null!;
    public Node RootUnlockSpecialAttr = null!;
    public Node Effects = null!;

    public override void Open()
    {
        var equipment = EquipDisplay.Equipment;
        if (equipment.SynthesisBackEquipData() is not { } result)
        {
            Mgrs.UI.Close<EquipSynthesisSuccessUI>();
            return;
        }

        BtnSynthesis.onClick += OnClickBtnSynthesis;
        Back.SetItemData(result);
        TextEquipName.SetLocalizeString(result.Row.name);
        EquipDisplay.ShowQuality(ImageNewQuality, result.Quality);
        EquipDisplay.ShowStats(AttrsOld, equipment.dict_Equips[result.UID]);
        EquipDisplay.ShowStats(AttrsNew, result);
        UnLockSpecialAttr.SetUpQualityUnLockData(result.UID);
        RootUnlockSpecialAttr.Active = !UnLockSpecialAttr.IsEmpty;
        Effects.ActiveChilds(false);
        Effects.Find("hecheng_hit_" + LDEEquip.effectAppend[result.Quality])?.Active = true;
    }

    // The screen closes on a refusal too, since it has no other exit.
    private static void OnClickBtnSynthesis()
    {
        EquipDisplay.Equipment.SynthesisEquip();
        Mgrs.UI.Close<EquipSynthesisSuccessUI>();
    }
}
