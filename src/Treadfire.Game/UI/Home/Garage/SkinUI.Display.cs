namespace Treadfire.Game;

// What the garage shows of the cars.
public sealed partial class SkinUI
{
    private void RefreshContent() => Rebuild(ccContentTransform, SkinItemPath, newCell =>
    {
        foreach (var skin in State.skinTempDict.Values.Where(skin => skin.skinType == (int)SkinType.Car))
        {
            var cell = newCell().Require<SkinItem>();
            cell.InitPartItemUI(skin);
            cell.SetChoose(skin.key == SelectedId);
            cell.onClick += OnSkinItemClick;
        }
    });

    private void RefreshCarInfo()
    {
        var skin = Selected;
        ShowCar(ccTitle_Text, ccatkval_Text, cchpval_Text, skin);
        ShowSkills();
        ShowButton(skin);
        if (skin.skillIds.Length > 0)
            Mgrs.UI.Open<SkillPreviewUI>(UILayer.High, preview => preview.InitUI(skin.key));
    }

    /// <summary>Names a car, with its own attack and health.</summary>
    internal static void ShowCar(Text title, Text attack, Text health, SkinTemplate skin)
    {
        title.SetLocalizeString(skin.name);
        attack.SetNumber(skin.atk);
        health.SetNumber(skin.hp);
    }

    private void ShowSkills() => Rebuild(ccSkillInfoTransform, PreviewSkillInfoPath, newRow => ShowSkills(Selected, newRow));

    /// <summary>Fills a row for each of a car's skills.</summary>
    internal static void ShowSkills(SkinTemplate skin, Func<Node> newRow)
    {
        // An id that the skill table lacks, an empty one between two commas included, would fill a row from nothing.
        foreach (var skill in skin.skillIds.Split(',').Select(SkillTemplate.Tem).OfType<SkillTemplate>())
        {
            var row = newRow();
            row.Part<Image>("icon").Sprite = GuiAtlas.Icon(skill.icon);
            row.Part<Text>("Text").SetLocalizeString(skill.Info);
        }
    }

    private void ShowButton(SkinTemplate skin)
    {
        var owned = State.CheckSkinIsUnlock(skin.key);
        var worn = State.GetSkinId(SkinType.Car) == skin.key;
        var way = owned ? null : (SkinGetType?)skin.getType;
        ccEquipedBtn.Active = owned && worn;
        ccEquBtn.Active = owned && !worn;
        ccADBtn.Active = way is SkinGetType.Video;
        SignBtn.Active = way is SkinGetType.SignIn;
        ccBuyBtn.Active = way is SkinGetType.Gold or SkinGetType.Gems;
        cccoinIcon.Active = way is SkinGetType.Gold;
        ccgemIcon.Active = way is SkinGetType.Gems;

        var price = ccBuyBtnTransform.Part<Text>("Text");
        price.SetNumber(skin.cost);
        price.SetRed(!CanAfford(skin));
    }

    /// <summary>Empties a list only once its row template is there, so that two requests in a row cannot fill it twice.</summary>
    private void Rebuild(Node list, string rowTemplate, Action<Func<Node>> fill) => Mgrs.Res.Load(rowTemplate, template =>
    {
        if (!this.Exists())
            return;

        list.ActiveChilds(false);
        GameHelper.RemoveAllChildrenInTransform(list);
        fill(() => template.Copy(list));
    });
}
