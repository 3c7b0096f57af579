namespace Treadfire.Game;

/// <summary>Marks its carrier, so that projectiles hurt it more.</summary>
public sealed class AddDamgeBuff : BaseBuff
{
    /// <summary>In percent.</summary>
    public int AddDamge = 1;
}
