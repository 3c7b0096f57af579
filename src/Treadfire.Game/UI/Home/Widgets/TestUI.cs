namespace Treadfire.Game;

/// <summary>The handlers of a developer's panel of shortcuts.</summary>
public sealed class TestUI : Component
{
    // Through the manager, or the choice could never close itself.
    public void OnTestChooseSkillBtnClick() => Mgrs.UI.Open<ChooseSkillUI>(UILayer.Mid);

    public void OnGetAllTestEquip()
    {
        LocalDataManager.Get<LDEEquip>().AddTestData();
        Node.Destroy();
    }

    public void OnUnlockAllBtnClick()
    {
        foreach (var id in GameManager.Instance.dict_skillTemplate.Keys)
            GameManager.Instance.UnlockNewSkillId(id, showNewInHome: true);
    }

    public void OnClickGoToInitScene() => LoadingScene.GotoScene(LoadingScene.HomeScene);

    public void OnTestAddPlayerLevel() => GameManager.Instance.AddPlayerLevel();
}
