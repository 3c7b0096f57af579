namespace Treadfire.Game;

/// <summary>A knock-back, away from the attacker.</summary>
public sealed class BackBuff : BaseBuff
{
    /// <summary>Units a second.</summary>
    public float backDis = 1f;

    /// <summary>The percentage that equipment adds.</summary>
    public int backDisRatio;

    public float GetFinalBackDis() => backDis * (1f + backDisRatio / 100f);
}
