namespace Treadfire.Game;

/// <summary>The HUD's count of the coins picked up.</summary>
public sealed class TempDropUI : Component
{
    public Text? goldText;

    public void GetCoin(int value) => goldText?.SetNumber(GameManager.Instance.curLevelGetGold);
}
