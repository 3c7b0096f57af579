namespace Treadfire.Game;

/// <summary>The battle HUD.</summary>
public sealed class GameUI : UIBase
{
    public Text? levelText;
    public TempDropUI? tempDropUI;
    public Node? hurtAlertGo;
    public ED_Void? onCameraModeChange;

    public void RefreshCheckPointInfo() => UpdateLevelInfo();

    public void ShowPlayerHurtAlert() => hurtAlertGo?.Active = true;

    /// <summary>Where a block's kill count would be refreshed. The HUD shows none.</summary>
    public void CheckBlockKillInfo()
    {
    }

    public void UpdateLevelInfo() => levelText?.SetNumber(GameManager.Instance.curCheckPoint + 1);
}
