/*
 * Shows skill and item icons on battle badges, with the drawing left to SkillDisplay. The weapon
 * badge also decides from the last and the new bullet count whether to appear, vanish at once or
 * play its way out first.
 */
namespace Treadfire.Game;

/// <summary>The icon of a dropped skill or item.</summary>
public sealed class DropItemHUD : Component
{
    public Image icon = null!;

    public void InitWithSkillId(string skillId) => SkillDisplay.ShowIcon(icon, skillId);

    public void InitIcon(GuiAtlas.AtlasType atlasType, string iconName) =>
        SkillDisplay.ShowSprite(icon, GuiAtlas.GetSprite(atlasType, iconName));
}

/// <summary>A badge that follows the car and shows a weapon's icon while that is empty.</summary>
public sealed class WeaponStatusHUDUI : GuiHud
{
    private const float OutSeconds = 1f;

    public Node rootGo = null!;
    public Image skillIcon = null!;
    public Animator? animator;

    private int _beforeBulletNum;

    public void RefreshInfo(int bulletNum, SkillType skillType)
    {
        // The slot's entry has the form id-level, so "12-3" gives the icon of skill 12.
        SkillDisplay.ShowIcon(skillIcon, GameManager.Instance.playerSkillDict[skillType].Split('-')[0]);
        // Only a change from 0 to some bullets animates: 0 to 5 plays the exit and hides the badge
        // a second later, while 5 to 4 goes straight to Show.
        if (bulletNum == 0 || _beforeBulletNum != 0 || animator is null)
        {
            Show(bulletNum);
            return;
        }

        if (animator.Node.ActiveInHierarchy)
            animator.Play("hdr_out");
        After(OutSeconds, () => Show(bulletNum));
    }

    private void Show(int bulletNum) => (rootGo.Active, _beforeBulletNum) = (bulletNum == 0, bulletNum);
}
