/*
 * Shows coins and level in the top bar, and swaps PhysicStrength for CiPan while the talent tab is
 * open. TalentUI calls InTalentUI and OutTalentUI for that swap, and parts left unassigned are
 * skipped.
 */
namespace Treadfire.Game;

/// <summary>The home screen's top bar.</summary>
public sealed class TopPanel : UIBase
{
    public Node? CoinIcon;
    public Node? Diamond;
    public Text? CoinText;
    public Text? LevelText;
    public Node? PhysicStrength;
    public Node? CiPan;

    public void InTalentUI() => ShowTalentMaterial(true);

    public void OutTalentUI() => ShowTalentMaterial(false);

    public void UpdateCoin() => CoinText?.SetNumber(GameManager.Instance.GetGoldCount());

    public void UpdateLevel() => LevelText?.SetNumber(GameManager.Instance.playerLevel);

    private void ShowTalentMaterial(bool shown)
    {
        PhysicStrength?.Active = !shown;
        CiPan?.Active = shown;
    }
}
