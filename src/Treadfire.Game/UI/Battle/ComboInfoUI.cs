namespace Treadfire.Game;

/// <summary>The hit counter of the combo challenge.</summary>
public sealed class ComboInfoUI : UIBase
{
    public int Combo { get; private set; }

    public void InitUI(MapChallengeTemplate challenge) => ClearCombo();

    public void AddCombo() => Combo++;

    public void ClearCombo() => Combo = 0;
}
