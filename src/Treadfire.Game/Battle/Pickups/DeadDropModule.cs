namespace Treadfire.Game;

/// <summary>The contents of a reward box.</summary>
public sealed class DeadDropModule : Component
{
    /// <summary>False when the three lists do not fit together.</summary>
    public bool InitModule(string skillDropNum, string skillDropIds, string skillDropWeights) =>
        skillDropNum.Length > 0 && skillDropIds.Length > 0 && skillDropIds.Split(',').Length == skillDropWeights.Split(',').Length;

    public void DropSkill(Node dropTrans, bool slowTime, ED_Void allDropDone) => allDropDone();
}
